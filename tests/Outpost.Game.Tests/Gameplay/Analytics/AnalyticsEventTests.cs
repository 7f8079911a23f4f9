/*
 * Checks what the analytics records hand over to be sent: an event name and an ordered map of
 * properties. A table of records is compared with the expected text in one theory, while two facts
 * cover when the counters are read and what kind of map comes back.
 */
using Outpost.Game.Gameplay.Analytics;
using Outpost.Game.Gameplay.Analytics.Events;
using Outpost.Game.Gameplay.Monetization;

namespace Outpost.Game.Tests.Gameplay.Analytics;

public class AnalyticsEventTests
{
    /// <summary>
    /// The last row shows that a null task id keeps its key with an empty value, and `shop_opened`
    /// that a record may have no properties at all.
    /// </summary>
    public static TheoryData<IAnalyticsEvent, string, string> Records => new()
    {
        { new StartTaskAnalyticsEvent("t1"), "c_startTask", "task_id=t1" },
        { new CompleteTaskAnalyticsEvent("t2"), "c_completeTask", "task_id=t2" },
        { new InterstitialAdShowAnalyticsEvent(4), "c_Interstital", "total_interstitial=4" },
        { new RewardedAdShowAnalyticsEvent(5, 1, 2, 3), "c_Rewarded", "total_rewarded=5;total_build_skip=1;total_free_chest=2;total_return_resource=3" },
        { new RoomUpgradeAnalyticsEvent("kitchen_1", 3), "room_upgrade", "room_id=kitchen_1;level=3" },
        { new ShopOpenedAnalyticsEvent(), "shop_opened", "" },
        { new ShopOfferClickedAnalyticsEvent("offer"), "shop_offer_clicked", "offer_id=offer" },
        { new PurchaseInitiatedAnalyticsEvent("offer"), "purchase_initiated", "offer_id=offer" },
        { new PurchaseCompletedAnalyticsEvent("offer", 9), "purchase_completed", "offer_id=offer;days_since_install=9" },
        { new StartTaskAnalyticsEvent(null), "c_startTask", "task_id=" },
    };

    [Theory]
    [MemberData(nameof(Records))]
    public void Records_carry_their_names_and_keys_in_order(IAnalyticsEvent record, string name, string properties)
    {
        Assert.Equal(name, record.EventName);
        // Joining the pairs as they are enumerated makes the order of the keys part of the check.
        Assert.Equal(properties, string.Join(";", record.Properties.Select(p => $"{p.Key}={p.Value}")));
    }

    [Fact]
    public void The_rewarded_record_copies_the_counters_when_it_is_made()
    {
        var counters = new MonetizationSaveData();
        counters.SetRewardedAdsWatched();
        counters.SetBuildSkipped();

        var record = new RewardedAdShowAnalyticsEvent(counters);
        // Counted after the record was made, so `total_rewarded` must still read 1 and not 2.
        counters.SetRewardedAdsWatched();

        Assert.Equal("total_rewarded=1;total_build_skip=1;total_free_chest=0;total_return_resource=0", string.Join(";", record.Properties.Select(p => $"{p.Key}={p.Value}")));
    }

    [Fact]
    public void Integer_properties_stay_integers_and_every_read_is_a_new_map()
    {
        var record = new PurchaseCompletedAnalyticsEvent("offer", 9);

        var first = record.Properties;
        var second = record.Properties;

        // `IsType` wants exactly a boxed int, so a number turned into text or a long would fail.
        Assert.IsType<int>(first["days_since_install"]);
        Assert.NotSame(first, second);
        Assert.Equal(first, second);
    }
}
