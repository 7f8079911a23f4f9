using Outpost.Engine.Content;
using Outpost.Game.Gameplay.Heating;

namespace Outpost.Game.Tests.Economy;

/// <summary>Plays an order found by the search through the real outpost, to show the lock is real.</summary>
internal static class PlanReplay
{
    private const double MaxWaitSeconds = 48 * 3600;

    /// <summary>The failure when the real outpost ends locked after the order; null when the order cannot be played or ends unlocked.</summary>
    public static PlayResult? Play(ContentCatalogue catalogue, IReadOnlyList<PlanMove> plan)
    {
        using var play = new OutpostPlay(catalogue);
        foreach (var move in plan)
        {
            if (move.Kind == PlanMoveKind.Burn)
            {
                play.SetHeating(move.Value == OutpostPlay.HeatLevels[0] ? HeatingMode.Base : HeatingMode.Extra);
                play.Wait(MaxWaitSeconds, until: () => play.Heat.HeatLevel.Value == 0);
                continue;
            }

            // Rooms still being built make nothing yet; a player waits for them before saving up.
            play.Wait(MaxWaitSeconds, until: () => !play.HasRunningUpgrades);
            play.Wait(MaxWaitSeconds, until: () => play.IsOffered(move));
            var costs = play.NextCosts(move);
            Staffing.For(play, costs);
            play.Wait(MaxWaitSeconds, untilAffordable: costs);
            if (!play.TryBuy(move))
            {
                return null;
            }
        }

        if (LockAnalysis.Find(play.Position(), play.Tables) is not { } reason)
        {
            return null;
        }

        return new PlayResult { Player = "shortest order found", Failure = "soft-lock: " + reason, Moves = play.Log, GameSeconds = play.GameSeconds };
    }
}
