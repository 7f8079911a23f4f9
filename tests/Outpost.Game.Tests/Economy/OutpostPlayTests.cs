/*
 * Runs two identically prepared outposts through the same 300 seconds, one by OutpostPlay.Wait and
 * one by stepping the host frame by frame while a worker keeps using the sawmill. Prepared gives
 * both the same room, staffing, coal and heating, and the wallets must match before either moves,
 * so one starting snapshot serves both. Gain measures each wallet against that snapshot, and the
 * two results are then compared.
 */
using Outpost.Game.Gameplay.Heating;
using Outpost.Game.Rooms.WorkPlaces;
using Outpost.Game.Workers.Model;

namespace Outpost.Game.Tests.Economy;

/// <summary>The checker's waits earn and burn what the real workplaces and the real furnace loop do in the same time.</summary>
public sealed class OutpostPlayTests
{
    private const int Seconds = 300;

    [Fact]
    public void A_wait_pays_what_worked_workplaces_pay_and_burns_what_the_furnace_burns_frame_by_frame()
    {
        using var real = Prepared();
        using var fast = Prepared();
        var start = real.Wallet.GetResourcesState();
        Assert.Equal(start, fast.Wallet.GetResourcesState());

        fast.Wait(Seconds);

        // The real outpost at 60 frames a second, with the sawmill's resident using its workplace again and again.
        var host = real.Scene.Host;
        host.Time.TimeScale = 1f;
        var worker = real.Village.Workers.First(w => w.WorkRoomId == "chainsaw_room");
        var place = real.Room("chainsaw_room").WorkPlaces.OfType<GenerationPlace>().First(p => p.Type == WorkPlaceType.Work);
        using var stop = new CancellationTokenSource();
        var work = host.RunOnMainThread(() => WorkAsync(place, worker, stop.Token));
        // 300 * 60 = 18,000 frames of 1/60 s, which add up to the 300 seconds the other outpost
        // waited.
        host.Step(Seconds * 60, 1d / 60);
        stop.Cancel();
        host.Step(2, 1d / 60);

        var yield = place.GetResourceProducedAmount();
        var burn = real.Tables.FuelBurnPerSecond[0];
        // The runs may differ by one payout of wood, and below by one second's burn of coal, since
        // either can fall just inside or outside the cut-off.
        Assert.InRange(Gain(fast, start, "wood") - Gain(real, start, "wood"), -yield, yield);
        Assert.InRange(Gain(fast, start, "coal") - Gain(real, start, "coal"), -burn, burn);
        // Two idle outposts would also agree, so the stepped one must have earned over ten payouts
        // and burnt over ten seconds' coal; burning makes the coal gain negative.
        Assert.True(Gain(real, start, "wood") > 10 * yield, "the sawmill hardly worked");
        Assert.True(Gain(real, start, "coal") < -10 * burn, "the furnace hardly burnt");
    }

    private static OutpostPlay Prepared()
    {
        var play = new OutpostPlay();
        Assert.True(play.TryBuy(PlanMove.Room("chainsaw_room", 1)));
        play.Upgrades.InstantComplete("chainsaw_room");
        Assert.True(play.TryAssign("chainsaw_room"));
        play.Wallet.Add("coal", 1000);
        play.SetHeating(HeatingMode.Base);
        return play;
    }

    private static int Gain(OutpostPlay play, Dictionary<string, int> start, string resource) =>
        play.Wallet.GetResourceState(resource).Value - start.GetValueOrDefault(resource);

    private static async Task WorkAsync(GenerationPlace place, IWorker worker, CancellationToken token)
    {
        while (!token.IsCancellationRequested)
        {
            await place.Use(worker, null, token);
        }
    }
}
