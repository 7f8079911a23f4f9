using System.Numerics;
using Raylib_cs;

namespace Outpost.StartupBench;

/// <summary>
/// The yardsticks of the game's first frame, through raylib alone: a window opened as the game opens its own, with
/// one frame drawn (<see cref="Run"/>); and the same window that first rasterises the three fonts the game once
/// rasterised whole before its first frame (<see cref="RunWithFonts"/>), which shows what those atlases cost.
/// </summary>
internal static class BareWindow
{
    public const string FirstFrameMarker = "bare: first frame";

    private static readonly (int First, int Last)[] TextRanges =
    [
        (0x0020, 0x007E), (0x00A0, 0x017F), (0x2010, 0x2027), (0x2030, 0x203A),
        (0x20AC, 0x20AC), (0x2190, 0x2195), (0x2212, 0x2212), (0x221E, 0x221E),
    ];

    /// <summary>Opens the window, draws one frame with raylib's own font and prints the marker.</summary>
    public static int Run()
    {
        if (!OpenWindow())
        {
            return 1;
        }

        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Color(15, 27, 45, 255));
        Raylib.DrawText("OUTPOST", 120, 400, 60, new Color(245, 247, 250, 255));
        Raylib.DrawRectangleRounded(new Rectangle(48, 820, 444, 16), 1f, 0, new Color(255, 159, 67, 255));
        Raylib.EndDrawing();
        Console.WriteLine(FirstFrameMarker);
        Close([]);
        return 0;
    }

    /// <summary>As <see cref="Run"/>, after rasterising three 64-pixel font atlases with mipmaps.</summary>
    public static int RunWithFonts()
    {
        if (!OpenWindow())
        {
            return 1;
        }

        var codepoints = TextRanges.SelectMany(r => Enumerable.Range(r.First, r.Last - r.First + 1)).ToArray();
        var folder = Path.Combine(AppContext.BaseDirectory, "fonts");
        Font[] fonts = [.. new[] { "DejaVuSans.ttf", "DejaVuSans-Bold.ttf", "MaterialIcons-Regular.ttf" }.Select(name => LoadFont(Path.Combine(folder, name), codepoints))];

        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Color(15, 27, 45, 255));
        Raylib.DrawTextEx(fonts[1], "OUTPOST", new Vector2(120, 400), 60, 0, new Color(245, 247, 250, 255));
        Raylib.DrawRectangleRounded(new Rectangle(48, 820, 444, 16), 1f, 0, new Color(255, 159, 67, 255));
        Raylib.EndDrawing();
        Console.WriteLine(FirstFrameMarker);
        Close(fonts);
        return 0;
    }

    private static bool OpenWindow()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(540, 960, "Outpost");
        if (Raylib.IsWindowReady())
        {
            return true;
        }

        Console.Error.WriteLine("bare: no window");
        return false;
    }

    private static void Close(Font[] fonts)
    {
        for (var frame = 0; frame < 2; frame++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(15, 27, 45, 255));
            Raylib.EndDrawing();
        }

        foreach (var font in fonts)
        {
            Raylib.UnloadFont(font);
        }

        Raylib.CloseWindow();
    }

    private static Font LoadFont(string path, int[] codepoints)
    {
        var font = Raylib.LoadFontEx(path, 64, codepoints, codepoints.Length);
        Raylib.GenTextureMipmaps(ref font.Texture);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        return font;
    }
}
