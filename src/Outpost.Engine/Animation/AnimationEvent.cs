namespace Outpost.Engine.Animation;

/// <summary>A point of a clip at which the animator calls a named method on its object.</summary>
public readonly record struct AnimationEvent(float NormalizedTime, string MethodName);
