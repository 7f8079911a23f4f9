/*
 * Plays up to a given number of random moves on a fresh outpost and asks LockAnalysis after each
 * one whether the position is locked. A single seeded Random makes the choices, so the seed in the
 * player's name identifies the game for the same content and move count. The first lock ends the
 * loop, and the result takes its moves and game time from the play.
 */
using Outpost.Engine.Content;
using Outpost.Game.Gameplay.Heating;

namespace Outpost.Game.Tests.Economy;

/// <summary>A careless player: buys, assigns, switches the heating and waits at random, from a seed.</summary>
internal static class RandomPlayer
{
    public static PlayResult Play(ContentCatalogue catalogue, int seed, int moves)
    {
        using var play = new OutpostPlay(catalogue);
        var random = new Random(seed);
        var result = new PlayResult { Player = "random player " + seed };
        try
        {
            for (var i = 0; i < moves && result.Failure is null; i++)
            {
                // Rolls 0-44 buy, 45-59 assign, 60-66 set the heating, 67-81 wait and 82-99 save
                // up. A roll of 20 with nothing affordable falls through to assigning, because it
                // is also below 60.
                var roll = random.Next(100);
                var affordable = play.OfferedMoves().Where(play.CanBuy).ToList();
                if (roll < 45 && affordable.Count > 0)
                {
                    if (play.TryBuy(affordable[random.Next(affordable.Count)]))
                    {
                        result.Purchases++;
                    }
                }
                else if (roll < 60)
                {
                    var rooms = play.Village.Rooms.Where(r => play.Assignment.GetAssignedCount(r.InstanceId) < play.Assignment.GetMaxWorkers(r.InstanceId)).ToList();
                    if (rooms.Count > 0)
                    {
                        play.TryAssign(rooms[random.Next(rooms.Count)].InstanceId);
                    }
                }
                else if (roll < 67)
                {
                    // Next leaves out its upper bound, so the cast receives 0, 1 or 2.
                    play.SetHeating((HeatingMode)random.Next(3));
                }
                else if (roll < 82)
                {
                    play.Wait(random.Next(10, 600));
                }
                else
                {
                    var offered = play.OfferedMoves().ToList();
                    if (offered.Count > 0)
                    {
                        // Saves for one offered move but gives up after 7,200 game seconds, as its
                        // cost may be out of reach; buying it is left to a later roll.
                        play.Wait(2 * 3600, untilAffordable: play.NextCosts(offered[random.Next(offered.Count)]));
                    }
                }

                if (LockAnalysis.Find(play.Position(), play.Tables) is { } reason)
                {
                    result.Failure = "soft-lock: " + reason;
                }
            }
        }
        finally
        {
            result.Moves = play.Log;
            result.GameSeconds = play.GameSeconds;
        }

        return result;
    }
}
