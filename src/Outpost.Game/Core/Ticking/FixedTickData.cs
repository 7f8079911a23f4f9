namespace Outpost.Game.Core.Ticking;

/// <summary>Published once per fixed step: the scaled step and the fixed-step clock, in seconds.</summary>
public readonly record struct FixedTickData(float Delta, float DeltaRealTime);
