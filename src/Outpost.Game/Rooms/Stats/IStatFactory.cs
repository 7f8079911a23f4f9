/*
 * Turns a stat configuration into a live stat, for ids Room does not hold yet.
 */
using Outpost.Game.Gameplay.Stats;

namespace Outpost.Game.Rooms.Stats;

public interface IStatFactory
{
    IStat Create(IStatConfig config);
}
