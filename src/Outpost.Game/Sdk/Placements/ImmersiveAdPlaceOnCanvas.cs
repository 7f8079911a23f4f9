/*
 * Feeds the base placement routine with the controller's canvas builders for the requested
 * placement and fills in its two logging hooks.
 */
using System.Globalization;
using Outpost.Engine.Logging;

namespace Outpost.Game.Sdk.Placements;

/// <summary>A placement on a canvas; it logs each candidate it tries.</summary>
public sealed class ImmersiveAdPlaceOnCanvas : ImmersiveAdPlaceBase
{
    public void ShowImmersiveAd() => StartRoutine(RequestImmersiveAdCor());

    protected override IReadOnlyList<ImmersiveAdBuilder> Candidates(ImmersiveAdController controller) =>
        controller.GetAvailableImmersiveAdBuildersOnCanvas(requestingImmersiveAdPlacement);

    /// <summary>
    /// Writes two lines per candidate; a ready one at index 0 ends with "0 : ready to show!!!".
    /// </summary>
    protected override void LogCandidate(int index, bool ready)
    {
        var text = index.ToString(CultureInfo.InvariantCulture);
        Log.Info("Trying to show ImmersiveAdBuilder : " + text);
        Log.Info(text + (ready ? " : ready to show!!!" : " : NOT READY!!!"));
    }

    protected override void LogNoFill() => Log.Info("NO FILL! CROSS PROMO WILL BE SHOWN");
}
