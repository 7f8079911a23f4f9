namespace Outpost.Game.Sdk.QaMode;

/// <summary>The label styles the test-mode toggle switches.</summary>
[Flags]
public enum FontStyles
{
    Normal = 0,
    Bold = 1,
    Italic = 2,
    Underline = 4,
}
