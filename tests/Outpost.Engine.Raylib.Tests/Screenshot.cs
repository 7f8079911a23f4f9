/*
 * Keeps a raylib image in native memory from construction until Dispose, so that tests can read
 * single pixels and compare them with an engine colour or another shot.
 */
using Raylib_cs;

namespace Outpost.Engine.Raylib.Tests;

/// <summary>A saved PNG read back for pixel checks.</summary>
internal sealed class Screenshot : IDisposable
{
    private Image _image;

    public Screenshot(string path)
    {
        _image = Raylib_cs.Raylib.LoadImage(path);
        Assert.True(_image.Width > 0, $"'{path}' is not a readable image.");
    }

    public int Width => _image.Width;

    public int Height => _image.Height;

    public Color this[int x, int y] => Raylib_cs.Raylib.GetImageColor(_image, x, y);

    public static float Brightness(Color color) => (0.299f * color.R) + (0.587f * color.G) + (0.114f * color.B);

    /// <summary>
    /// The tolerance holds for each channel by itself and alpha is ignored: with 8, a red of 100
    /// matches 108 but not 109.
    /// </summary>
    public static bool IsNear(Color actual, Mathematics.Color expected, int tolerance)
    {
        var (r, g, b, _) = expected.ToBytes();
        return Math.Abs(actual.R - r) <= tolerance && Math.Abs(actual.G - g) <= tolerance && Math.Abs(actual.B - b) <= tolerance;
    }

    public void Dispose()
    {
        // Clearing the image after unloading makes a second Dispose do nothing instead of freeing
        // the pixels twice.
        if (_image.Width > 0)
        {
            Raylib_cs.Raylib.UnloadImage(_image);
            _image = default;
        }
    }
}
