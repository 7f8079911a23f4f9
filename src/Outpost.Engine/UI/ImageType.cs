namespace Outpost.Engine.UI;

public enum ImageType
{
    /// <summary>The sprite (or shape) stretched over the rectangle.</summary>
    Simple,

    /// <summary>9-slice: the sprite's borders keep their size, the middle stretches.</summary>
    Sliced,

    /// <summary>Only <see cref="Image.FillAmount"/> of the rectangle is drawn, by <see cref="Image.FillMethod"/>.</summary>
    Filled,
}
