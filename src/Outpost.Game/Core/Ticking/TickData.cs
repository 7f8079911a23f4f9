namespace Outpost.Game.Core.Ticking;

/// <summary>Published once per rendered frame: the scaled frame delta and the real frame delta, in seconds.</summary>
public readonly record struct TickData(float Delta, float DeltaRealTime);
