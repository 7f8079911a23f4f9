namespace Outpost.Engine.UI;

public enum FillMethod
{
    Horizontal,
    Vertical,

    /// <summary>A sweep around the centre, starting towards <see cref="Image.FillOrigin"/>.</summary>
    Radial360,
}
