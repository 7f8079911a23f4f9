using System.Numerics;
using Outpost.Engine.Mathematics;

namespace Outpost.Engine.Rendering;

/// <summary>
/// A renderer that draws nothing, for headless runs and tests. It counts what it is asked to draw so that
/// tests can check the world pass, and lets tests play the window (size, focus, close request).
/// </summary>
public sealed class NullRenderBackend : IRenderBackend
{
    private int _nextHandle;

    public NullRenderBackend(int screenWidth = 540, int screenHeight = 960)
    {
        ScreenWidth = screenWidth;
        ScreenHeight = screenHeight;
    }

    public bool IsHeadless => true;

    public int ScreenWidth { get; set; }

    public int ScreenHeight { get; set; }

    public bool CloseRequested { get; set; }

    public bool IsFocused { get; set; } = true;

    public float RenderScale { get; set; } = 1f;

    public int TargetFrameRate { get; private set; }

    /// <summary>Frames begun so far.</summary>
    public long FrameCount { get; private set; }

    /// <summary>3D shapes drawn since the current frame began.</summary>
    public int ShapesDrawn { get; private set; }

    /// <summary>The camera of the last world pass.</summary>
    public CameraView LastCamera { get; private set; }

    /// <summary>Colour of the last 3D shape drawn.</summary>
    public Color LastShapeColor { get; private set; }

    /// <summary>The transform of the last shape drawn.</summary>
    public Matrix4x4 LastShapeTransform { get; private set; }

    /// <summary>Lines of text drawn since the current frame began.</summary>
    public int TextsDrawn { get; private set; }

    /// <summary>Lines of text drawn tested against the world's depth since the current frame began.</summary>
    public int DepthTestedTextsDrawn { get; private set; }

    /// <summary>The depth of the last depth-tested text.</summary>
    public float LastTextDepth { get; private set; }

    /// <summary>The texture rectangle of the last quad drawn.</summary>
    public RectF LastQuadSource { get; private set; }

    public void SetTargetFrameRate(int framesPerSecond) => TargetFrameRate = framesPerSecond;

    public void BeginFrame(Color clearColor)
    {
        FrameCount++;
        ShapesDrawn = 0;
        TextsDrawn = 0;
        DepthTestedTextsDrawn = 0;
    }

    public void EndFrame()
    {
    }

    public void BeginWorld(in CameraView camera, in LightSetup light) => LastCamera = camera;

    public void EndWorld()
    {
    }

    public void DrawBox(in Matrix4x4 transform, Color color) => CountShape(transform, color);

    public void DrawPlane(in Matrix4x4 transform, Color color) => CountShape(transform, color);

    public void DrawCylinder(in Matrix4x4 transform, Color color) => CountShape(transform, color);

    public void DrawSphere(in Matrix4x4 transform, Color color) => CountShape(transform, color);

    public void DrawCapsule(in Matrix4x4 transform, Color color) => CountShape(transform, color);

    public void DrawQuad(in Matrix4x4 transform, TextureHandle texture, RectF sourcePixels, Color tint)
    {
        LastQuadSource = sourcePixels;
        CountShape(transform, tint);
    }

    public void DrawLine3D(Vector3 from, Vector3 to, Color color)
    {
    }

    public void DrawRectangle(RectF rect, Color color)
    {
    }

    public void DrawRoundedRectangle(RectF rect, float cornerRadius, Color color)
    {
    }

    public void DrawRectangleOutline(RectF rect, float thickness, Color color)
    {
    }

    public void DrawTexture(TextureHandle texture, RectF sourcePixels, RectF destination, Color tint)
    {
    }

    public void DrawText(FontHandle font, string text, Vector2 position, float size, Color color) => TextsDrawn++;

    public void DrawText(FontHandle font, string text, Vector2 position, float size, Color color, float depth)
    {
        TextsDrawn++;
        DepthTestedTextsDrawn++;
        LastTextDepth = depth;
    }

    /// <summary>A rough monospace estimate: half the size per character, one size high.</summary>
    public Vector2 MeasureText(FontHandle font, string text, float size) => new((text?.Length ?? 0) * size * 0.5f, size);

    public void PushClip(RectF rect)
    {
    }

    public void PopClip()
    {
    }

    public TextureHandle LoadTexture(string path) => new(++_nextHandle, 1, 1);

    public void UnloadTexture(TextureHandle texture)
    {
    }

    public FontHandle LoadFont(string path, int baseSize) => new(++_nextHandle);

    public void UnloadFont(FontHandle font)
    {
    }

    public bool SaveScreenshot(string path) => false;

    public void Dispose()
    {
    }

    private void CountShape(in Matrix4x4 transform, Color color)
    {
        LastShapeTransform = transform;
        ShapesDrawn++;
        LastShapeColor = color;
    }
}
