/*
 * Stands in for a real renderer in tests: draw calls are appended to lists that a test reads once
 * the frame is over. BeginFrame empties the lists and EndFrame leaves them alone, so they hold the
 * latest frame until the next one begins. Screen size, text measuring and the loading of textures
 * and fonts are passed to an inner NullRenderBackend, while calls with nothing to record have
 * empty bodies.
 */
using System.Numerics;
using Outpost.Engine.Mathematics;
using Outpost.Engine.Rendering;

namespace Outpost.Engine.Tests.UI;

/// <summary>A headless backend that records the 2D calls of each frame (cleared when a frame begins).</summary>
internal sealed class RecordingRenderBackend : IRenderBackend
{
    private readonly NullRenderBackend _inner;

    public RecordingRenderBackend(int width, int height) => _inner = new NullRenderBackend(width, height);

    /// <summary>
    /// One word per 2D call, in order across the kinds, which the separate lists cannot show. Clip
    /// pushes and pops are included; world shapes are not.
    /// </summary>
    public List<string> Calls { get; } = [];

    /// <summary>
    /// Holds plain and rounded rectangles and also textures, by destination and tint, so an index
    /// counts all three. Outlines appear in Calls alone.
    /// </summary>
    public List<(RectF Rect, Color Color)> Rectangles { get; } = [];

    public List<(string Text, Vector2 Position, float Size, Color Color)> Texts { get; } = [];

    /// <summary>
    /// Clips as pushed, in order; a pop does not remove one, so this is a history and not the
    /// current stack.
    /// </summary>
    public List<RectF> Clips { get; } = [];

    /// <summary>World shapes drawn, by kind and colour, in drawing order.</summary>
    public List<(string Kind, Color Color)> WorldShapes { get; } = [];

    /// <summary>Textured pieces drawn: the texture region and where it went.</summary>
    public List<(RectF Source, RectF Destination)> TexturePieces { get; } = [];

    /// <summary>What the overlay was said to paint opaque over the world this frame.</summary>
    public List<RectF> Covers { get; } = [];

    /// <summary>Texts drawn tested against the world's depth, with that depth.</summary>
    public List<(string Text, float Depth)> DepthTestedTexts { get; } = [];

    /// <summary>A world shape of this colour throws as it is drawn, as a backend fault would.</summary>
    public Color? FailingColor { get; set; }

    public bool IsHeadless => true;

    public int ScreenWidth
    {
        get => _inner.ScreenWidth;
        // Lets a test resize the window between frames.
        set => _inner.ScreenWidth = value;
    }

    public int ScreenHeight
    {
        get => _inner.ScreenHeight;
        set => _inner.ScreenHeight = value;
    }

    public bool CloseRequested => false;

    public bool IsFocused => true;

    public float RenderScale { get; set; } = 1f;

    public void SetTargetFrameRate(int framesPerSecond)
    {
    }

    /// <summary>
    /// The lists are cleared in place, so a reference kept from an earlier frame shows the new one;
    /// copy what must be compared across frames. FailingColor, RenderScale and the screen size
    /// carry over.
    /// </summary>
    public void BeginFrame(Color clearColor)
    {
        Calls.Clear();
        Rectangles.Clear();
        Texts.Clear();
        Clips.Clear();
        WorldShapes.Clear();
        TexturePieces.Clear();
        DepthTestedTexts.Clear();
        Covers.Clear();
    }

    public void EndFrame()
    {
    }

    public void BeginWorld(in CameraView camera, in LightSetup light)
    {
    }

    public void EndWorld()
    {
    }

    public void CoverWithOverlay(RectF rect) => Covers.Add(rect);

    public void DrawBox(in Matrix4x4 transform, Color color)
    {
        // Boxes are the shapes that check FailingColor. While it is null nothing matches; on a
        // match the throw comes before the add, so the failed box leaves no entry.
        if (color == FailingColor)
        {
            throw new InvalidOperationException("The backend failed to draw the box.");
        }

        WorldShapes.Add(("box", color));
    }

    public void DrawPlane(in Matrix4x4 transform, Color color) => WorldShapes.Add(("plane", color));

    public void DrawCylinder(in Matrix4x4 transform, Color color) => WorldShapes.Add(("cylinder", color));

    public void DrawSphere(in Matrix4x4 transform, Color color) => WorldShapes.Add(("sphere", color));

    public void DrawCapsule(in Matrix4x4 transform, Color color) => WorldShapes.Add(("capsule", color));

    /// <summary>
    /// Goes into WorldShapes by its tint; the texture and source region are not kept.
    /// </summary>
    public void DrawQuad(in Matrix4x4 transform, TextureHandle texture, RectF sourcePixels, Color tint) => WorldShapes.Add(("quad", tint));

    public void DrawLine3D(Vector3 from, Vector3 to, Color color)
    {
    }

    public void DrawRectangle(RectF rect, Color color)
    {
        Calls.Add("rect");
        Rectangles.Add((rect, color));
    }

    public void DrawRoundedRectangle(RectF rect, float cornerRadius, Color color)
    {
        Calls.Add("rounded");
        Rectangles.Add((rect, color));
    }

    public void DrawRectangleOutline(RectF rect, float thickness, Color color) => Calls.Add("outline");

    public void DrawTexture(TextureHandle texture, RectF sourcePixels, RectF destination, Color tint)
    {
        // One texture fills three lists: Calls for order, Rectangles for place and tint,
        // TexturePieces for the region it was cut from.
        Calls.Add("texture");
        Rectangles.Add((destination, tint));
        TexturePieces.Add((sourcePixels, destination));
    }

    public void DrawText(FontHandle font, string text, Vector2 position, float size, Color color)
    {
        Calls.Add("text:" + text);
        Texts.Add((text, position, size, color));
    }

    public void DrawText(FontHandle font, string text, Vector2 position, float size, Color color, float depth)
    {
        // Goes through the plain overload first, so a depth-tested text is also found in Texts and
        // Calls.
        DrawText(font, text, position, size, color);
        DepthTestedTexts.Add((text, depth));
    }

    public Vector2 MeasureText(FontHandle font, string text, float size) => _inner.MeasureText(font, text, size);

    public void PushClip(RectF rect)
    {
        Calls.Add("push");
        Clips.Add(rect);
    }

    public void PopClip() => Calls.Add("pop");

    public TextureHandle LoadTexture(string path) => _inner.LoadTexture(path);

    public void UnloadTexture(TextureHandle texture)
    {
    }

    public FontHandle LoadFont(string path, int baseSize) => _inner.LoadFont(path, baseSize);

    public void UnloadFont(FontHandle font)
    {
    }

    /// <summary>
    /// Writes no file and reports that by returning false.
    /// </summary>
    public bool SaveScreenshot(string path) => false;

    public void Dispose()
    {
    }
}
