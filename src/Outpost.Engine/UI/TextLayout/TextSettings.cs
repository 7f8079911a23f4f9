namespace Outpost.Engine.UI.TextLayout;

/// <summary>Everything a text layout depends on besides the parsed text and the fonts.</summary>
public readonly record struct TextSettings(
    float FontSize,
    bool Bold,
    HorizontalAlignment HorizontalAlignment,
    VerticalAlignment VerticalAlignment,
    bool Wrap,
    TextOverflow Overflow,
    float MinFontSize,
    float LineSpacing);
