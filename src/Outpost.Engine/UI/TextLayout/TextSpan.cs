using Outpost.Engine.Mathematics;

namespace Outpost.Engine.UI.TextLayout;

/// <summary>
/// A stretch of parsed text with one style: <see cref="Start"/> and <see cref="Length"/> index the plain text.
/// A sprite or a line break is a span of length 0. Null style values take the text component's own.
/// </summary>
public readonly record struct TextSpan(int Start, int Length, Color? Color, float? Size, bool Bold, bool Underline, string? Link, string? SpriteKey, bool LineBreak);
