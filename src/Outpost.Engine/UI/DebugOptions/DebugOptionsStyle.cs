using Outpost.Engine.Mathematics;

namespace Outpost.Engine.UI.DebugOptions;

/// <summary>The colours the debug options panel is drawn in; the game hands its own palette in.</summary>
public sealed record DebugOptionsStyle(
    Color Dim,
    Color Card,
    Color Row,
    Color Heading,
    Color Text,
    Color SecondaryText,
    Color Button,
    Color ButtonText,
    Color On,
    Color Off,
    Color Error);
