using Outpost.Game.Gameplay.Economy;
using Outpost.Game.Gameplay.Stats;

namespace Outpost.Game.Rooms.WorkPlaces;

/// <summary>What eating and sleeping places read from the sub-facility that owns them.</summary>
internal static class NeedPlaces
{
    private const float DefaultWorkTime = 5f;

    public static float SubFacilityWorkTime(WorkPlace place) => SubFacilityStatsHelper.GetWorkTime(SubFacilityStats(place), DefaultWorkTime);

    public static int SubFacilitySpend(WorkPlace place) => StatAmounts.Truncate(SubFacilityStatsHelper.GetSpendValue(SubFacilityStats(place), 1f));

    public static bool CanPay(WorkPlace place, IWallet wallet, int resourceIndex)
    {
        var resource = place.ResourceConfig.GetResourceByIndex(resourceIndex);
        return resource is not null && wallet.GetResourceState(resource).Value >= SubFacilitySpend(place);
    }

    /// <summary>The gain per second that adds up to <paramref name="gain"/> over <paramref name="duration"/>; none for an instant use.</summary>
    public static float PerSecond(float gain, float duration) => duration > 0f ? gain / duration : 0f;

    private static IReadOnlyList<IStat>? SubFacilityStats(WorkPlace place) =>
        place.ConnectedRoom?.GetSubFacilityBaseOnWorkPlace(place.InstanceId)?.Stats;
}
