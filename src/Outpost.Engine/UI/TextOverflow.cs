namespace Outpost.Engine.UI;

/// <summary>What a text does when it does not fit its rectangle.</summary>
public enum TextOverflow
{
    /// <summary>Lines run past the rectangle.</summary>
    Overflow,

    /// <summary>Lines that do not fit below are dropped.</summary>
    Truncate,

    /// <summary>As <see cref="Truncate"/>, and the last line shown ends with an ellipsis when text was cut.</summary>
    Ellipsis,

    /// <summary>The size shrinks until the text fits, but not below the minimum size.</summary>
    ShrinkToFit,
}
