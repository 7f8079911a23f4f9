using System.Numerics;
using Outpost.Engine.Mathematics;

namespace Outpost.Engine.Rendering;

/// <summary>
/// What the engine needs of a renderer. A frame is: <see cref="BeginFrame"/>, optionally a world pass between
/// <see cref="BeginWorld"/> and <see cref="EndWorld"/>, then 2D overlay calls, then <see cref="EndFrame"/>.
/// 2D coordinates are window pixels, origin at the top left, Y down.
/// </summary>
public interface IRenderBackend : IDisposable
{
    /// <summary>True for a backend that draws nothing (headless runs and tests).</summary>
    bool IsHeadless { get; }

    /// <summary>Window width in pixels.</summary>
    int ScreenWidth { get; }

    /// <summary>Window height in pixels.</summary>
    int ScreenHeight { get; }

    /// <summary>True once the user asked the window to close.</summary>
    bool CloseRequested { get; }

    /// <summary>True while the window has the input focus.</summary>
    bool IsFocused { get; }

    /// <summary>
    /// Fraction of the window resolution the world is rendered at (1 = full); the result is scaled up to the window.
    /// </summary>
    float RenderScale { get; set; }

    /// <summary>Frames per second the backend paces to; 0 or less means unpaced.</summary>
    void SetTargetFrameRate(int framesPerSecond);

    void BeginFrame(Color clearColor);

    void EndFrame();

    void BeginWorld(in CameraView camera, in LightSetup light);

    /// <summary>
    /// Told before the world pass: the 2D overlay paints <paramref name="rect"/> (window pixels) opaque later in this
    /// frame, over the world, so a backend may leave out the world's shapes that would show only under it. Holds for
    /// the frame it is told in.
    /// </summary>
    void CoverWithOverlay(RectF rect)
    {
    }

    void EndWorld();

    void DrawBox(in Matrix4x4 transform, Color color);

    /// <summary>
    /// A box behind the whole world, such as a sky, drawn before the world's other shapes: nothing is ever placed
    /// behind it and it leaves no depth to test against, so a backend may paint it as the background instead.
    /// </summary>
    void DrawBackdrop(in Matrix4x4 transform, Color color) => DrawBox(transform, color);

    /// <summary>A flat square of side 1 in the transform's XZ plane.</summary>
    void DrawPlane(in Matrix4x4 transform, Color color);

    /// <summary>A cylinder of radius 0.5 and height 1 along the transform's Y axis, centred on its origin.</summary>
    void DrawCylinder(in Matrix4x4 transform, Color color);

    /// <summary>A sphere of radius 0.5.</summary>
    void DrawSphere(in Matrix4x4 transform, Color color);

    /// <summary>A capsule of radius 0.5 and total height 2 along the transform's Y axis.</summary>
    void DrawCapsule(in Matrix4x4 transform, Color color);

    /// <summary>
    /// A textured quad of side 1 in the transform's XY plane, facing -Z, drawn unlit so a picture keeps its colours.
    /// An empty <paramref name="sourcePixels"/> means the whole texture; an invalid texture gives a plain tinted quad.
    /// </summary>
    void DrawQuad(in Matrix4x4 transform, TextureHandle texture, RectF sourcePixels, Color tint);

    void DrawLine3D(Vector3 from, Vector3 to, Color color);

    void DrawRectangle(RectF rect, Color color);

    void DrawRoundedRectangle(RectF rect, float cornerRadius, Color color);

    void DrawRectangleOutline(RectF rect, float thickness, Color color);

    /// <summary>Draws part of a texture into <paramref name="destination"/>; an empty <paramref name="sourcePixels"/> means the whole texture.</summary>
    void DrawTexture(TextureHandle texture, RectF sourcePixels, RectF destination, Color tint);

    /// <summary>Draws one line of text with its top-left corner at <paramref name="position"/>.</summary>
    void DrawText(FontHandle font, string text, Vector2 position, float size, Color color);

    /// <summary>
    /// Draws one line of text as <see cref="DrawText(FontHandle, string, Vector2, float, Color)"/> does, tested
    /// against the depth the last world pass left: where that pass drew geometry nearer than
    /// <paramref name="depth"/> (a value of <see cref="CameraView.WindowDepth"/>), the text is hidden. A backend with
    /// no depth to test against draws it over everything.
    /// </summary>
    void DrawText(FontHandle font, string text, Vector2 position, float size, Color color, float depth) => DrawText(font, text, position, size, color);

    /// <summary>Width and height of one line of text as <see cref="DrawText(FontHandle, string, Vector2, float, Color)"/> would draw it.</summary>
    Vector2 MeasureText(FontHandle font, string text, float size);

    /// <summary>Restricts 2D drawing to a rectangle until the matching <see cref="PopClip"/>; clips nest.</summary>
    void PushClip(RectF rect);

    void PopClip();

    TextureHandle LoadTexture(string path);

    void UnloadTexture(TextureHandle texture);

    /// <summary>Loads a TrueType font rasterised at <paramref name="baseSize"/> pixels.</summary>
    FontHandle LoadFont(string path, int baseSize);

    /// <summary>
    /// Adds characters beyond the default text set (Latin, punctuation) to the atlas of the font file at
    /// <paramref name="path"/> when it is loaded later; icon fonts need their glyphs named this way.
    /// </summary>
    void AddFontCharacters(string path, IReadOnlyList<int> codePoints)
    {
    }

    void UnloadFont(FontHandle font);

    /// <summary>
    /// Keeps a copy of the next frame to finish, for <see cref="SaveScreenshot"/>. Keeping a frame costs a copy of
    /// the whole framebuffer, so only frames asked for are kept.
    /// </summary>
    void CaptureNextFrame()
    {
    }

    /// <summary>
    /// Saves the last frame kept by <see cref="CaptureNextFrame"/> as a PNG file. Returns false when no frame was
    /// kept or the backend has no pixels.
    /// </summary>
    bool SaveScreenshot(string path);
}
