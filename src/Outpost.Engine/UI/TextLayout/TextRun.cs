using Outpost.Engine.Mathematics;
using Outpost.Engine.Rendering;

namespace Outpost.Engine.UI.TextLayout;

/// <summary>
/// One drawn piece of laid-out text: a stretch of characters in one style on one line, or a sprite. X and Y are its
/// top-left corner in the text rectangle's units, from the rectangle's top-left corner.
/// </summary>
public readonly record struct TextRun(string Text, float X, float Y, float Width, float Height, float Size, FontHandle Font, Color? Color, bool Underline, string? Link, Sprite? Sprite);
