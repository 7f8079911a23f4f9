using Outpost.Game.Sdk.Core;

namespace Outpost.Game.Sdk.Attribution;

/// <summary>Reports advertisement revenue to the attribution SDK, such as each paid impression of the mobile ads SDK.</summary>
public static class AttributionRevenue
{
    public static void Track(string source, double amount, string currency) =>
        SdkEnvironment.Sdks.Attribution.TrackAdRevenue(source, amount, currency);
}
