using System.Numerics;
using Raylib_cs;

namespace Outpost.StartupBench;

/// <summary>What raylib alone needs to show the game's first frame: the window, the fonts and one drawn frame.</summary>
internal static class BareWindow
{
    public const string FirstFrameMarker = "bare: first frame";

    private static readonly (int First, int Last)[] TextRanges =
    [
        (0x0020, 0x007E), (0x00A0, 0x017F), (0x2010, 0x2027), (0x2030, 0x203A),
        (0x20AC, 0x20AC), (0x2190, 0x2195), (0x2212, 0x2212), (0x221E, 0x221E),
    ];

    public static unsafe int Run()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(540, 960, "Outpost");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("bare: no window");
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
        return 0;
    }

    private static Font LoadFont(string path, int[] codepoints)
    {
        var font = Raylib.LoadFontEx(path, 64, codepoints, codepoints.Length);
        Raylib.GenTextureMipmaps(ref font.Texture);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        return font;
    }
}
