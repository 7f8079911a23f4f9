using System.Numerics;
using Outpost.Engine.Scenes;

namespace Outpost.TestSupport.Onboarding;

/// <summary>
/// A tap the game asks a new player for: where, in screen pixels; the UI element that should take it (null for a
/// spot in the world); and what asks for it (<see cref="Cutscene"/>, <see cref="Dialogue"/>, or the tutorial target's
/// storage key, <see cref="Hand"/> for a target without one).
/// </summary>
public readonly record struct PromptedTap(Vector2 Point, GameObject? Element, string What)
{
    public const string Cutscene = "cutscene";
    public const string Dialogue = "dialogue";
    public const string Hand = "hand";
}
