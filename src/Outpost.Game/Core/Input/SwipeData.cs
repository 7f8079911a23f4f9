using System.Numerics;

namespace Outpost.Game.Core.Input;

/// <summary>A swipe from press to release; positions are pointer positions in window pixels.</summary>
public readonly record struct SwipeData(Vector2 StartPosition, Vector2 EndPosition, SwipeDirection Direction);
