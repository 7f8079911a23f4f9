/*
 * Plays one headless game through the rooms that can have a manager, building those still at level
 * 0, and reads one workplace's yield per use without a manager, after opening one and after each
 * level, requiring a strict rise every time.
 */
using Outpost.Game.Rooms.WorkPlaces;
using Outpost.Game.Tests.TestSupport;
using Outpost.Game.Workers.Managers;

namespace Outpost.Game.Tests.Economy;

/// <summary>A manager is bought with diamonds; every tier of one must change what its room's workers bring home.</summary>
public sealed class ManagerBonusTests
{
    [Fact]
    public void Opening_a_manager_and_every_level_after_raise_what_each_use_of_its_freshly_built_room_pays()
    {
        using var play = new OutpostPlay();
        var managers = play.Scene.Resolve<IManagerService>();
        var checkedRooms = 0;
        foreach (var room in play.Village.Rooms.Where(r => r.IsManagerPossible()))
        {
            if (room.CurrentLevel == 0)
            {
                play.Wallet.AddCosts(room.GetNextUpgradeConfig()!.UpgradeCosts);

                play.Upgrades.StartUpgrade(room);
                play.Upgrades.InstantComplete(room.InstanceId);
            }

            var place = room.WorkPlaces.OfType<GenerationPlace>().First(p => p.Type == WorkPlaceType.Work);
            // Must be read before OpenManager, or the gain from opening would go unmeasured.
            var paid = new List<int> { place.GetResourceProducedAmount() };
            managers.OpenManager(room.InstanceId);
            paid.Add(place.GetResourceProducedAmount());
            var maxTier = room.RoomConfig!.GetManagerConfig()!.MaxTier;
            while (room.Manager!.CurrentLevel < maxTier)
            {
                managers.LevelUp(room.InstanceId, 1);
                paid.Add(place.GetResourceProducedAmount());
            }

            // Neighbouring readings are compared as whole numbers, so a bonus too small to add one
            // unit fails: 10, 12, 12 breaks on the pair (12, 12).
            Assert.True(paid.Zip(paid.Skip(1)).All(p => p.Second > p.First), $"{room.InstanceId} pays {string.Join(", ", paid)} per use without, then with its manager tier by tier");
            checkedRooms++;
        }

        // Without this floor, a filter matching no rooms would pass with nothing checked.
        Assert.True(checkedRooms >= 5, "the content has hardly any managers");
    }
}
