using System.Numerics;
using System.Runtime.CompilerServices;
using Outpost.Engine.Hosting;
using Outpost.Engine.Rendering;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace Outpost.TestSupport.Window;

/// <summary>A saved PNG read back for pixel checks. Reads outside the image take its nearest edge pixel.</summary>
public sealed class Screenshot : IDisposable
{
    private Image _image;

    public Screenshot(string path)
    {
        _image = Raylib_cs.Raylib.LoadImage(path);
        if (_image.Width <= 0)
        {
            throw new InvalidDataException($"'{path}' is not a readable image.");
        }
    }

    public int Width => _image.Width;

    public int Height => _image.Height;

    public Color this[int x, int y] => Raylib_cs.Raylib.GetImageColor(_image, Math.Clamp(x, 0, _image.Width - 1), Math.Clamp(y, 0, _image.Height - 1));

    /// <summary>The pixel that shows <paramref name="world"/> through <paramref name="camera"/>.</summary>
    public Color this[Camera camera, Vector3 world]
    {
        get
        {
            var screen = camera.WorldToScreenPoint(world);
            return this[(int)screen.X, (int)screen.Y];
        }
    }

    /// <summary>
    /// Draws the next frame of <paramref name="host"/>, saves it as <paramref name="name"/> in the calling test file's own
    /// screenshot folder beside the test binaries (kept for a look after the run, and apart from any other copy of the
    /// suite running at the same time), and reads it back.
    /// </summary>
    public static Screenshot Capture(GameHost host, string name, [CallerFilePath] string testFile = "")
    {
        ArgumentNullException.ThrowIfNull(host);
        host.Render.CaptureNextFrame();
        host.RunFrame();
        var path = PathFor(name, testFile);
        if (!host.Render.SaveScreenshot(path))
        {
            throw new InvalidOperationException($"The frame could not be saved as '{path}'.");
        }

        return new Screenshot(path);
    }

    /// <summary>Where <see cref="Capture"/> saves <paramref name="name"/> for the calling test file; its folder exists.</summary>
    public static string PathFor(string name, [CallerFilePath] string testFile = "")
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        var folder = Path.Combine(AppContext.BaseDirectory, "screenshots", Path.GetFileNameWithoutExtension(testFile));
        Directory.CreateDirectory(folder);
        return Path.Combine(folder, Path.GetFileName(name));
    }

    public static float Brightness(Color color) => (0.299f * color.R) + (0.587f * color.G) + (0.114f * color.B);

    public static bool IsNear(Color actual, Outpost.Engine.Mathematics.Color expected, int tolerance)
    {
        var (r, g, b, _) = expected.ToBytes();
        return Math.Abs(actual.R - r) <= tolerance && Math.Abs(actual.G - g) <= tolerance && Math.Abs(actual.B - b) <= tolerance;
    }

    public void Dispose()
    {
        if (_image.Width > 0)
        {
            Raylib_cs.Raylib.UnloadImage(_image);
            _image = default;
        }
    }
}
