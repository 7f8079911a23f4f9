/*
 * Checks the furnace's once-a-second burn loop against the simulated clock of the room fixture,
 * and the global tier that is read through the room registry. A loop test builds a fixture with a
 * spend value, puts coal in its wallet, creates the room through StartFurnace, raises the heat and
 * steps the host in frames of 0.05 seconds. Where burns are expected, the stepped time ends
 * between two whole seconds, so a small timing error cannot add or lose one.
 */
using Outpost.Engine.Logging;
using Outpost.Game.Gameplay.Heating;
using Outpost.Game.Rooms.Furnace;
using Outpost.Game.Rooms.Model;
using Outpost.Game.Tests.Rooms.Factory;

namespace Outpost.Game.Tests.Rooms.Furnace;

public sealed class FurnaceRoomTests
{
    /// <summary>
    /// The spend value is rounded before it is multiplied by the heat level: 0.4 at level 2 gives 0
    /// × 2 = 0, while rounding 0.8 afterwards would burn 1. A burn is paid in full or not at all,
    /// so a short wallet keeps its remainder.
    /// </summary>
    [Theory]
    [InlineData(3f, 2, 10, 4, false)] // 6 a second: one burn, then the wallet cannot pay 6
    [InlineData(2.5f, 1, 10, 6, true)] // halves round to even: 2 a second
    [InlineData(3.5f, 1, 10, 2, true)] // 4 a second
    [InlineData(3.5f, 1, 7, 3, false)] // 4, then 3 left cannot pay 4
    [InlineData(0.4f, 2, 10, 10, true)] // below one burns nothing
    public void The_furnace_burns_its_spend_value_per_heat_level_every_second_and_stops_the_heating_when_it_cannot_pay(
        float spend, int heatLevel, int fuel, int left, bool stillHeated)
    {
        using var fixture = new RoomKindsFixture(furnaceSpend: spend);
        var coal = fixture.Rooms.Resource("coal");
        fixture.Rooms.Wallet.Add(coal, fuel);
        StartFurnace(fixture, tier: 1);

        fixture.Heat.SetHeatingMode((HeatingMode)heatLevel);
        // Fifty steps are 2.5 seconds, so two burns fall due. With 6 a burn the first leaves 4 of
        // 10 coal, and the second cannot be paid and turns the heating off.
        fixture.Rooms.Host.Step(50, 0.05);

        Assert.Equal(left, fixture.Rooms.Wallet.GetResourceState(coal).Value);
        Assert.Equal(stillHeated ? (HeatingMode)heatLevel : HeatingMode.Off, fixture.Heat.GetHeatingMode());
    }

    /// <summary>
    /// Rounding comes first here too: 2.5 at level 3 is 2 × 3 = 6 a burn and 360 a minute, not 8 a
    /// burn and 480.
    /// </summary>
    [Theory]
    [InlineData(1f, 1, 60f)]
    [InlineData(1.5f, 2, 240f)] // 2 a burn, halves to even
    [InlineData(2.5f, 3, 360f)]
    [InlineData(0.4f, 2, 0f)] // below one burns nothing
    [InlineData(3f, 0, 0f)] // heating off
    public void A_minute_of_heating_burns_sixty_times_the_fuel_of_one_burn(float spend, int heatLevel, float perMinute)
    {
        // The figure the heating screen shows is what the furnace really burns in a minute.
        using var fixture = new RoomKindsFixture(furnaceSpend: spend);
        var coal = fixture.Rooms.Resource("coal");
        // The dearest case burns 360, so the wallet cannot run dry and end the heating before the
        // minute is over.
        fixture.Rooms.Wallet.Add(coal, 10_000);
        StartFurnace(fixture, tier: 1);

        fixture.Heat.SetHeatingMode((HeatingMode)heatLevel);
        // 1205 steps are 60.25 seconds, just past the sixtieth burn.
        fixture.Rooms.Host.Step(1205, 0.05);

        Assert.Equal(perMinute, 10_000 - fixture.Rooms.Wallet.GetResourceState(coal).Value);
        Assert.Equal(perMinute, FurnaceRoom.FuelPerMinute(spend, heatLevel));
    }

    [Fact]
    public void The_first_burn_comes_a_second_after_the_heat_rises_and_a_cold_or_unbuilt_furnace_burns_nothing()
    {
        using var fixture = new RoomKindsFixture(furnaceSpend: 1f);
        var coal = fixture.Rooms.Resource("coal");
        fixture.Rooms.Wallet.Add(coal, 100);
        StartFurnace(fixture, tier: 1);

        // Three seconds with the heating off must not count towards the first burn, which is timed
        // from the rise in heat.
        fixture.Rooms.Host.Step(60, 0.05);
        Assert.Equal(100, fixture.Rooms.Wallet.GetResourceState(coal).Value);
        fixture.Heat.SetHeatingMode(HeatingMode.Base);
        // 18 steps reach 0.9 seconds after the rise and the next 4 reach 1.1, which brackets the
        // first burn.
        fixture.Rooms.Host.Step(18, 0.05);
        Assert.Equal(100, fixture.Rooms.Wallet.GetResourceState(coal).Value);
        fixture.Rooms.Host.Step(4, 0.05);
        Assert.Equal(99, fixture.Rooms.Wallet.GetResourceState(coal).Value);

        using var unbuilt = new RoomKindsFixture(furnaceSpend: 1f);
        unbuilt.Rooms.Wallet.Add(unbuilt.Rooms.Resource("coal"), 100);
        StartFurnace(unbuilt, tier: 0);
        unbuilt.Heat.SetHeatingMode(HeatingMode.Extra);
        unbuilt.Rooms.Host.Step(60, 0.05);
        Assert.Equal(100, unbuilt.Rooms.Wallet.GetResourceState(unbuilt.Rooms.Resource("coal")).Value);
        // A locked furnace does not touch the heating mode either; only a running one that cannot
        // pay turns it off.
        Assert.Equal(HeatingMode.Extra, unbuilt.Heat.GetHeatingMode());
    }

    [Fact]
    public void A_fuel_index_that_names_no_resource_skips_the_burns_with_one_warning_and_the_loop_lives_on()
    {
        using var fixture = new RoomKindsFixture(furnaceSpend: 1f, furnaceFuelIndex: 99);
        using var capture = Log.Capture();
        var coal = fixture.Rooms.Resource("coal");
        fixture.Rooms.Wallet.Add(coal, 100);
        var furnace = StartFurnace(fixture, tier: 1);
        fixture.Heat.SetHeatingMode(HeatingMode.Base);

        // 3.5 seconds cover three due burns, yet one warning is allowed. Unlike an unpaid burn, a
        // fuel that cannot be found leaves the heating on.
        fixture.Rooms.Host.Step(70, 0.05);

        Assert.Single(capture.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("fuel resource index 99", StringComparison.Ordinal));
        Assert.Equal(HeatingMode.Base, fixture.Heat.GetHeatingMode());

        // Once the index names the coal again, the same loop burns it.
        furnace.Stats.Single(s => s.StatId == FurnaceRoom.COST_RESOURCE_STAT_ID).UpdateBaseValue(2);
        // One more second brings the total to 4.5, so exactly one further burn falls due and 100
        // becomes 99.
        fixture.Rooms.Host.Step(20, 0.05);
        Assert.Equal(99, fixture.Rooms.Wallet.GetResourceState(coal).Value);
    }

    [Fact]
    public void The_global_tier_is_zero_until_a_furnace_registers_and_then_follows_the_furnace()
    {
        using var fixture = new RoomKindsFixture();
        var service = new FurnaceService(fixture.Rooms.Registry);
        Assert.Equal(0, service.GlobalTier);

        // A workshop at tier 2 is registered first, to show that the service looks for a furnace
        // and not for just any room.
        fixture.Factory.CreateRoom("workshop", new RoomData("workshop", 2, RoomState.Idle));
        Assert.Equal(0, service.GlobalTier);

        var furnace = (FurnaceRoom)fixture.Factory.CreateRoom("furnace", new RoomData("furnace", 1, RoomState.Idle));
        Assert.Equal(1, service.GlobalTier);
        furnace.OnUpgradeCompleted(3);
        Assert.Equal((3, 3), (service.GlobalTier, furnace.GlobalTier));
    }

    /// <summary>
    /// Creates the furnace on the host's main thread and runs frames until that task is done, so
    /// the variable set inside the callback is filled before it is returned. Tier 0 goes with the
    /// locked state. Callers raise the heat only afterwards, so the frames spent here do not bring
    /// the first burn closer.
    /// </summary>
    private static FurnaceRoom StartFurnace(RoomKindsFixture fixture, int tier)
    {
        FurnaceRoom? furnace = null;
        var start = fixture.Rooms.Host.RunOnMainThread(() =>
        {
            furnace = (FurnaceRoom)fixture.Factory.CreateRoom("furnace", new RoomData("furnace", tier, tier == 0 ? RoomState.Locked : RoomState.Idle));
            return Task.CompletedTask;
        });
        fixture.Rooms.RunUntilDone(start, 0.016);
        return furnace!;
    }

}
