namespace Outpost.Benchmarks.Gameplay;

/// <summary>One timed frame of the save-frame rounds: how long it took, and how many fixed steps it ran.</summary>
internal readonly record struct TimedFrame(double Microseconds, int FixedSteps);
