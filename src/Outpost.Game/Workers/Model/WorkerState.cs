/*
 * Names the two states of a worker, with fixed numeric values.
 */
namespace Outpost.Game.Workers.Model;

public enum WorkerState
{
    Idle = 0,
    Working = 1,
}
