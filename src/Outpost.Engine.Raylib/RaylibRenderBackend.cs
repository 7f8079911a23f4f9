using System.Numerics;
using Outpost.Engine.Logging;
using Outpost.Engine.Mathematics;
using Outpost.Engine.Rendering;
using Raylib_cs;
using Color = Outpost.Engine.Mathematics.Color;

namespace Outpost.Engine.Raylib;

/// <summary>
/// Draws through raylib into the window opened by <see cref="RaylibWindow"/>. World shapes are unit meshes
/// generated once and shaded by our lighting shader; 2D calls go to raylib's batch in window pixels.
/// Disposing it closes the window.
/// </summary>
public sealed unsafe class RaylibRenderBackend : IRenderBackend
{
    private const float MinimumRenderScale = 0.25f;
    private const int CullFront = 0;
    private const int CullBack = 1;

    // An opaque rectangle at least this large (in pixels) is drawn with blending off: it replaces what it covers, and
    // blending would only read each pixel back. Smaller ones stay in the blended batch, as switching costs a draw.
    private const float OpaqueAreaWithoutBlending = 2048f;

    // A panel at least this large (in pixels) has the whole pixels it covers drawn with multisampling off: each of
    // their samples would take the same colour, and the software rasteriser does less for every pixel without it.
    // Smaller ones stay multisampled, as switching costs a draw.
    private const float SingleSampledArea = 2048f;

    // raylib's gap between the lines of a text with line breaks, in pixels.
    private const int TextLineSpacing = 2;

    private static readonly Matrix4x4 CylinderCentring = Matrix4x4.CreateTranslation(0f, -0.5f, 0f);

    // How far each unit shape reaches along its own axes, for telling whether it lies behind a face.
    private static readonly Vector3 UnitCubeReach = new(0.5f);
    private static readonly Vector3 PlaneReach = new(0.5f, 0f, 0.5f);
    private static readonly Vector3 CapsuleReach = new(0.5f, 1f, 0.5f);

    private readonly RaylibWindow _window;
    // The world's meshes, shader and batch are made at the first world pass: the splash, the first frame, has none.
    private ShapeMeshes? _meshes;
    private LitShader? _shader;
    private ShapeBatch? _shapes;
    private readonly ClipStack _clips = new();
    private readonly Utf8TextBuffer _text = new();
    private readonly FrameCapture _capture = new();
    private readonly ScaledWorldTarget _worldTarget = new();
    private readonly DepthCopyShader _depthCopy = new();
    private readonly PlainShapeShader _plainShapes = new();
    private readonly Dictionary<int, Texture2D> _textures = [];
    private readonly Dictionary<int, ScriptAtlasFont> _fonts = [];
    private ScreenRadius _screenRadius;
    private readonly FaceOccluders _occluders = new();
    private int _nextTextureId = 1;
    private int _nextFontId = 1;
    private readonly Dictionary<string, int[]> _extraCharacters = new(StringComparer.Ordinal);
    private float _renderScale = 1f;
    private Color _clearColor;
    private bool _inFrame;
    private bool _inWorld;
    private bool _worldScaled;
    private bool _worldDepthPending;
    private bool _blendingOff;
    private bool _overlayBlendingOff;
    private bool _plainShading;
    private bool _frameUntouched;
    private bool _singleSampled;
    private readonly RectF[] _strips = new RectF[4];
    private readonly RectF[] _covers = new RectF[8];
    private int _coverCount;

    // The software rasteriser compiles a shading routine for each shader and blend state the first time it draws
    // with one, a few milliseconds each. The first frame, which the player waits for, draws its 2D overlay with
    // raylib's own shader, blended, alone; the cheaper states give the same picture and come from the second frame on.
    private bool _overlayStatesReady;
    private bool _worldUntouched;
    private Vector3 _eye;
    private Matrix4x4 _surround;
    private bool _surroundPending;
    private bool _closeRequested;
    private bool _captureNext;
    private bool _released;

    internal RaylibRenderBackend(RaylibWindow window)
    {
        _window = window;
    }

    public bool IsHeadless => false;

    public int ScreenWidth => Raylib_cs.Raylib.GetScreenWidth();

    public int ScreenHeight => Raylib_cs.Raylib.GetScreenHeight();

    /// <summary>Latched: raylib reports a close request for one frame only.</summary>
    public bool CloseRequested => _closeRequested || (!_released && Raylib_cs.Raylib.WindowShouldClose());

    public bool IsFocused => !_released && Raylib_cs.Raylib.IsWindowFocused();

    /// <summary>Draws every round shape at its finest, whatever its size on screen; for comparing pictures.</summary>
    internal bool AlwaysFullDetail { get; set; }

    /// <summary>Leaves out or clips what lies behind opaque faces drawn before it (on unless a test compares pictures).</summary>
    internal bool CullHidden { get; set; } = true;

    /// <summary>Draws the whole pixels of large 2D panels without multisampling (on unless a test compares pictures).</summary>
    internal bool SingleSampleWholePixels { get; set; } = true;

    /// <summary>Whether a backdrop's surround is drawn after the world's opaque shapes (off: before them, as it is added).</summary>
    internal bool DeferBackdropSurround { get; set; } = true;

    public float RenderScale
    {
        get => _renderScale;
        set => _renderScale = float.IsFinite(value) ? Math.Clamp(value, MinimumRenderScale, 1f) : 1f;
    }

    public void SetTargetFrameRate(int framesPerSecond) => Raylib_cs.Raylib.SetTargetFPS(Math.Max(0, framesPerSecond));

    public void BeginFrame(Color clearColor)
    {
        if (_inFrame)
        {
            throw new InvalidOperationException("BeginFrame was called twice without EndFrame.");
        }

        _inFrame = true;
        _clearColor = clearColor;
        _clips.Clear();
        _worldDepthPending = false;
        _frameUntouched = true;
        _coverCount = 0;
        Raylib_cs.Raylib.BeginDrawing();
        Raylib_cs.Raylib.ClearBackground(clearColor.ToRaylib());
    }

    public void EndFrame()
    {
        if (!_inFrame)
        {
            throw new InvalidOperationException("EndFrame was called without BeginFrame.");
        }

        if (_inWorld)
        {
            EndWorld();
        }

        if (_clips.Depth > 0)
        {
            _clips.Clear();
            Raylib_cs.Raylib.EndScissorMode();
        }

        BlendOverlay(true);
        ShadePlain(false);
        SampleOnce(false);
        Rlgl.DrawRenderBatchActive();
        if (_captureNext)
        {
            _captureNext = false;
            _capture.CaptureBackBuffer(Raylib_cs.Raylib.GetRenderWidth(), Raylib_cs.Raylib.GetRenderHeight());
        }

        Raylib_cs.Raylib.EndDrawing();
        _overlayStatesReady = true;
        _inFrame = false;
        _closeRequested |= Raylib_cs.Raylib.WindowShouldClose();
    }

    public void BeginWorld(in CameraView camera, in LightSetup light)
    {
        if (!_inFrame || _inWorld)
        {
            throw new InvalidOperationException("BeginWorld needs an open frame and no open world pass.");
        }

        BlendOverlay(true);
        ShadePlain(false);
        SampleOnce(false);
        _inWorld = true;
        if (_shapes is null)
        {
            _meshes = new ShapeMeshes();
            _shader = new LitShader();
            _shapes = new ShapeBatch(_shader);
        }

        _shader!.SetLight(light);
        var width = Raylib_cs.Raylib.GetRenderWidth();
        var height = Raylib_cs.Raylib.GetRenderHeight();
        _worldScaled = _renderScale < 1f;
        if (_worldScaled)
        {
            width = Math.Max(1, (int)MathF.Round(width * _renderScale));
            height = Math.Max(1, (int)MathF.Round(height * _renderScale));
            Raylib_cs.Raylib.BeginTextureMode(_worldTarget.Ensure(width, height));
            Raylib_cs.Raylib.ClearBackground(_clearColor.ToRaylib());
        }

        // Nothing is drawn yet where the world goes (a scaled world's target was just cleared): a backdrop may clear it.
        _worldUntouched = _worldScaled || _frameUntouched;
        _surroundPending = false;
        _frameUntouched = false;
        _eye = camera.Position;
        _screenRadius.Begin(camera, height);
        _occluders.Begin(camera, width, height);
        CoverWorld(width, height);
        Raylib_cs.Raylib.BeginMode3D(new Camera3D(camera.Position, camera.Target, camera.Up, camera.FieldOfViewDegrees, CameraProjection.Perspective));
        Rlgl.SetMatrixProjection(MirroredPerspective(camera, width / (float)Math.Max(1, height)));

        _shapes.Begin(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());

        // The mirrored projection turns every triangle's winding around on screen.
        Rlgl.SetCullFace(CullFront);

        // The world pass draws its opaque shapes first, and they replace what they cover: blending them would only
        // read the colour back. Blending comes on at the first shape that lets something show through.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        _blendingOff = true;
    }

    public void CoverWithOverlay(RectF rect)
    {
        if (_inFrame && !_inWorld && _coverCount < _covers.Length && rect.Width > 0f && rect.Height > 0f)
        {
            _covers[_coverCount++] = rect;
        }
    }

    public void EndWorld()
    {
        if (!_inWorld)
        {
            throw new InvalidOperationException("EndWorld was called without BeginWorld.");
        }

        RestoreBlending();
        Raylib_cs.Raylib.EndMode3D();
        Rlgl.SetCullFace(CullBack);
        _inWorld = false;
        if (!_worldScaled)
        {
            return;
        }

        Raylib_cs.Raylib.EndTextureMode();
        var texture = _worldTarget.Target.Texture;

        // The world replaces what is under it: blending would let the clear colour bleed through translucent shapes.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        Raylib_cs.Raylib.DrawTexturePro(
            texture,
            new Rectangle(0f, 0f, texture.Width, -texture.Height),
            new Rectangle(0f, 0f, Raylib_cs.Raylib.GetScreenWidth(), Raylib_cs.Raylib.GetScreenHeight()),
            Vector2.Zero,
            0f,
            Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();

        // The window gets the world's depth when a text is first tested against it, so frames without one pay nothing.
        _worldDepthPending = true;
    }

    public void DrawBox(in Matrix4x4 transform, Color color)
    {
        RequireWorld();
        if (DrawShape(Meshes.Cube, transform, color, UnitCubeReach) && color.A >= 1f && transform.GetDeterminant() > 0f)
        {
            // Turned inside out by a mirroring scale, its front face would be culled and would hide nothing.
            _occluders.AddBox(transform);
        }
    }

    /// <summary>
    /// Seen face on (the eye in front of the box's -Z face and within its edges, so that face is all of it that
    /// shows) and before anything else of the world, the box is painted as the background: the window is cleared to
    /// the colour its face is shaded in, and only the face's surround, out beyond the view, is drawn, in the frame's
    /// clear colour. That is the picture the box gives, without testing the depth of every pixel it lies behind.
    /// Otherwise it is drawn as a box.
    /// </summary>
    public void DrawBackdrop(in Matrix4x4 transform, Color color)
    {
        RequireWorld();
        if (!_worldUntouched || color.A < 1f || !Matrix4x4.Invert(transform, out var inverse))
        {
            DrawBox(transform, color);
            return;
        }

        var eye = Vector3.Transform(_eye, inverse);
        if (MathF.Abs(eye.X) >= 0.5f || MathF.Abs(eye.Y) >= 0.5f || eye.Z >= -0.5f)
        {
            DrawBox(transform, color);
            return;
        }

        // The face's normal as the batch would give its corners, shaded as the shader would.
        var normal = Vector3.TransformNormal(-Vector3.UnitZ, Matrix4x4.Transpose(inverse));
        Rlgl.DrawRenderBatchActive();
        Raylib_cs.Raylib.ClearBackground(_shader!.Shade(color.ToRaylib(), normal));
        _worldUntouched = false;

        // Drawn first, the surround would shade every sample of it that the world then paints over (a quarter of the
        // outpost's window); drawn after the opaque shapes, it shades only what they leave. It passes only where it is
        // nearer than what is there, so a sample that ties with a shape keeps the shape, as when it was drawn first.
        if (DeferBackdropSurround && NativeDepthFunction.IsAvailable)
        {
            _surround = transform;
            _surroundPending = true;
        }
        else
        {
            _shapes!.Add(Meshes.BackdropSurround, transform, _clearColor);
        }
    }

    public void DrawPlane(in Matrix4x4 transform, Color color)
    {
        RequireWorld();
        DrawShape(Meshes.Plane, transform, color, PlaneReach);
    }

    public void DrawCylinder(in Matrix4x4 transform, Color color)
    {
        RequireWorld();
        DrawShape(null, CylinderCentring * transform, color, UnitCubeReach, RoundShape.Cylinder);
    }

    public void DrawSphere(in Matrix4x4 transform, Color color)
    {
        RequireWorld();
        DrawShape(null, transform, color, UnitCubeReach, RoundShape.Sphere);
    }

    public void DrawCapsule(in Matrix4x4 transform, Color color)
    {
        RequireWorld();
        DrawShape(null, transform, color, CapsuleReach, RoundShape.Capsule);
    }

    /// <summary>Drawn unlit, so that a picture in the world shows its own colours; an invalid texture gives a plain tinted quad.</summary>
    public void DrawQuad(in Matrix4x4 transform, TextureHandle texture, RectF sourcePixels, Color tint)
    {
        RequireWorld();
        _worldUntouched = false;

        // The shapes before the quad are drawn before it, as its blending over them needs.
        RestoreBlending();
        var (u0, v0, u1, v1) = (0f, 0f, 1f, 1f);
        var textureId = Rlgl.GetTextureIdDefault();
        if (texture.IsValid && _textures.TryGetValue(texture.Id, out var loaded))
        {
            textureId = loaded.Id;
            if (sourcePixels.Width != 0f && sourcePixels.Height != 0f)
            {
                u0 = sourcePixels.X / loaded.Width;
                v0 = sourcePixels.Y / loaded.Height;
                u1 = sourcePixels.Right / loaded.Width;
                v1 = sourcePixels.Bottom / loaded.Height;
            }
        }

        var bottomLeft = Vector3.Transform(new Vector3(-0.5f, -0.5f, 0f), transform);
        var bottomRight = Vector3.Transform(new Vector3(0.5f, -0.5f, 0f), transform);
        var topRight = Vector3.Transform(new Vector3(0.5f, 0.5f, 0f), transform);
        var topLeft = Vector3.Transform(new Vector3(-0.5f, 0.5f, 0f), transform);
        var (r, g, b, a) = tint.ToBytes();

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetTexture(textureId);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(r, g, b, a);
        Rlgl.Normal3f(0f, 0f, -1f);
        Rlgl.TexCoord2f(u0, v1);
        Rlgl.Vertex3f(bottomLeft.X, bottomLeft.Y, bottomLeft.Z);
        Rlgl.TexCoord2f(u1, v1);
        Rlgl.Vertex3f(bottomRight.X, bottomRight.Y, bottomRight.Z);
        Rlgl.TexCoord2f(u1, v0);
        Rlgl.Vertex3f(topRight.X, topRight.Y, topRight.Z);
        Rlgl.TexCoord2f(u0, v0);
        Rlgl.Vertex3f(topLeft.X, topLeft.Y, topLeft.Z);
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    public void DrawLine3D(Vector3 from, Vector3 to, Color color)
    {
        RequireWorld();
        _worldUntouched = false;
        RestoreBlending();
        Raylib_cs.Raylib.DrawLine3D(from, to, color.ToRaylib());
    }

    public void DrawRectangle(RectF rect, Color color)
    {
        var tint = color.ToRaylib();
        if (_frameUntouched && tint.A == 255 && _clips.Depth == 0 && Covers(rect))
        {
            // An opaque backdrop drawn first over the whole window (the splash's, a screen's) is a clear: the same
            // picture without shading every pixel.
            Require2D();
            Raylib_cs.Raylib.ClearBackground(tint);
            return;
        }

        Require2D();
        BlendOverlay(tint.A < 255 || rect.Width * rect.Height < OpaqueAreaWithoutBlending);
        ShadePlain(true);
        if (!MaySampleOnce(rect))
        {
            SampleOnce(false);
            Raylib_cs.Raylib.DrawRectangleRec(ToRectangle(rect), tint);
            return;
        }

        // Its whole pixels single-sampled, then the part-covered ones around them multisampled, before what follows.
        var strips = WholePixelSplit.Split(rect, _strips, out var interior);
        if (interior.Width > 0f)
        {
            SampleOnce(true);
            Raylib_cs.Raylib.DrawRectangleRec(ToRectangle(interior), tint);
        }

        if (strips > 0)
        {
            SampleOnce(false);
            for (var i = 0; i < strips; i++)
            {
                Raylib_cs.Raylib.DrawRectangleRec(ToRectangle(_strips[i]), tint);
            }
        }
    }

    public void DrawRoundedRectangle(RectF rect, float cornerRadius, Color color)
    {
        Require2D();
        var shortSide = MathF.Min(rect.Width, rect.Height);
        if (shortSide <= 0f)
        {
            return;
        }

        // raylib's roundness is the corner diameter as a share of the short side.
        var roundness = Math.Clamp(2f * cornerRadius / shortSide, 0f, 1f);
        var tint = color.ToRaylib();

        // The corners' smooth edges come from multisampling, not from alpha, so an opaque one needs no blending either.
        BlendOverlay(tint.A < 255 || rect.Width * rect.Height < OpaqueAreaWithoutBlending);
        ShadePlain(true);
        SampleOnce(false);
        Raylib_cs.Raylib.DrawRectangleRounded(ToRectangle(rect), roundness, 0, tint);
    }

    public void DrawRectangleOutline(RectF rect, float thickness, Color color)
    {
        Require2D();
        BlendOverlay(true);
        ShadePlain(true);
        SampleOnce(false);
        Raylib_cs.Raylib.DrawRectangleLinesEx(ToRectangle(rect), thickness, color.ToRaylib());
    }

    /// <summary>An empty <paramref name="sourcePixels"/> means the whole texture.</summary>
    public void DrawTexture(TextureHandle texture, RectF sourcePixels, RectF destination, Color tint)
    {
        Require2D();
        if (!texture.IsValid || !_textures.TryGetValue(texture.Id, out var loaded))
        {
            return;
        }

        BlendOverlay(true);
        ShadePlain(false);
        var source = sourcePixels.Width == 0f || sourcePixels.Height == 0f ? new RectF(0f, 0f, loaded.Width, loaded.Height) : sourcePixels;

        // A picture on whole pixels is sampled at each pixel's centre either way; one on part pixels keeps its edges.
        SampleOnce(MaySampleOnce(destination) && WholePixelSplit.IsWhole(destination));
        Raylib_cs.Raylib.DrawTexturePro(loaded, ToRectangle(source), ToRectangle(destination), Vector2.Zero, 0f, tint.ToRaylib());
    }

    public void DrawText(FontHandle font, string text, Vector2 position, float size, Color color)
    {
        Require2D();
        if (string.IsNullOrEmpty(text) || size <= 0f)
        {
            return;
        }

        BlendOverlay(true);
        ShadePlain(false);
        SampleOnce(false);
        if (LoadedFont(font) is not { } loaded)
        {
            var builtIn = Raylib_cs.Raylib.GetFontDefault();
            fixed (byte* utf8 = _text.Encode(text))
            {
                Raylib_cs.Raylib.DrawTextEx(builtIn, (sbyte*)utf8, position, size, BuiltInSpacing(size), color.ToRaylib());
            }

            return;
        }

        // As raylib's own text drawing does it, glyph by glyph, each from the page of its script.
        var tint = color.ToRaylib();
        var scale = size / loaded.BaseSize;
        var padding = (float)loaded.GlyphPadding;
        var (x, y) = (0f, 0f);
        for (var i = 0; i < text.Length; i++)
        {
            var codepoint = NextCodepoint(text, ref i);
            if (codepoint == '\n')
            {
                y += size + TextLineSpacing;
                x = 0f;
                continue;
            }

            if (!loaded.TryGetGlyph(codepoint, out var page, out var index))
            {
                continue;
            }

            var rec = page.Recs[index];
            var glyph = page.Glyphs[index];
            if (codepoint != ' ' && codepoint != '\t')
            {
                var destination = new Rectangle(
                    position.X + x + (glyph.OffsetX * scale) - (padding * scale),
                    position.Y + y + (glyph.OffsetY * scale) - (padding * scale),
                    (rec.Width + (2f * padding)) * scale,
                    (rec.Height + (2f * padding)) * scale);
                var source = new Rectangle(rec.X - padding, rec.Y - padding, rec.Width + (2f * padding), rec.Height + (2f * padding));
                Raylib_cs.Raylib.DrawTexturePro(page.Texture, source, destination, Vector2.Zero, 0f, tint);
            }

            x += glyph.AdvanceX == 0 ? rec.Width * scale : glyph.AdvanceX * scale;
        }
    }

    public void DrawText(FontHandle font, string text, Vector2 position, float size, Color color, float depth)
    {
        Require2D();
        if (string.IsNullOrEmpty(text) || size <= 0f)
        {
            return;
        }

        BlendOverlay(true);
        ShadePlain(false);
        SampleOnce(false);
        if (_worldDepthPending)
        {
            HandOverWorldDepth();
        }

        var loaded = LoadedFont(font);
        var builtIn = loaded is null ? Raylib_cs.Raylib.GetFontDefault() : default;
        var spacing = loaded is null ? BuiltInSpacing(size) : 0f;
        var scale = size / Math.Max(1, loaded?.BaseSize ?? builtIn.BaseSize);
        var padding = loaded?.GlyphPadding ?? builtIn.GlyphPadding;
        var (r, g, b, a) = color.ToBytes();

        // The 2D projection maps z = -d to depth d, so each glyph goes to the world depth of the text; glyph quads
        // test that depth but leave it unwritten, so they do not hide one another.
        var z = -Math.Clamp(depth, 0f, 1f);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthTest();
        Rlgl.DisableDepthMask();
        var texture = 0u;
        var x = position.X;
        for (var i = 0; i < text.Length; i++)
        {
            var codepoint = NextCodepoint(text, ref i);
            Font page;
            int index;
            if (loaded is null)
            {
                (page, index) = (builtIn, Raylib_cs.Raylib.GetGlyphIndex(builtIn, codepoint));
            }
            else if (!loaded.TryGetGlyph(codepoint, out page, out index))
            {
                continue;
            }

            var rec = page.Recs[index];
            var glyph = page.Glyphs[index];
            if (codepoint != ' ' && codepoint != '\t')
            {
                if (page.Texture.Id != texture)
                {
                    // A glyph from another script's page: the quads so far go out with their own texture.
                    if (texture != 0)
                    {
                        Rlgl.End();
                    }

                    texture = page.Texture.Id;
                    Rlgl.SetTexture(texture);
                    Rlgl.Begin(DrawMode.Quads);
                    Rlgl.Color4ub(r, g, b, a);
                    Rlgl.Normal3f(0f, 0f, 1f);
                }

                var textureWidth = (float)Math.Max(1, page.Texture.Width);
                var textureHeight = (float)Math.Max(1, page.Texture.Height);
                var u0 = (rec.X - padding) / textureWidth;
                var v0 = (rec.Y - padding) / textureHeight;
                var u1 = (rec.X + rec.Width + padding) / textureWidth;
                var v1 = (rec.Y + rec.Height + padding) / textureHeight;
                var left = x + ((glyph.OffsetX - padding) * scale);
                var top = position.Y + ((glyph.OffsetY - padding) * scale);
                var right = left + ((rec.Width + (2 * padding)) * scale);
                var bottom = top + ((rec.Height + (2 * padding)) * scale);
                Rlgl.TexCoord2f(u0, v0);
                Rlgl.Vertex3f(left, top, z);
                Rlgl.TexCoord2f(u0, v1);
                Rlgl.Vertex3f(left, bottom, z);
                Rlgl.TexCoord2f(u1, v1);
                Rlgl.Vertex3f(right, bottom, z);
                Rlgl.TexCoord2f(u1, v0);
                Rlgl.Vertex3f(right, top, z);
            }

            x += ((glyph.AdvanceX == 0 ? rec.Width : glyph.AdvanceX) * scale) + spacing;
        }

        if (texture != 0)
        {
            Rlgl.End();
        }

        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
    }

    public Vector2 MeasureText(FontHandle font, string text, float size)
    {
        if (string.IsNullOrEmpty(text) || size <= 0f)
        {
            return new Vector2(0f, MathF.Max(0f, size));
        }

        if (LoadedFont(font) is not { } loaded)
        {
            fixed (byte* utf8 = _text.Encode(text))
            {
                return Raylib_cs.Raylib.MeasureTextEx(Raylib_cs.Raylib.GetFontDefault(), (sbyte*)utf8, size, BuiltInSpacing(size));
            }
        }

        // As raylib's own measuring does it (a loaded font has no spacing of its own), glyph by glyph over the pages.
        var (width, widest, height) = (0f, 0f, size);
        for (var i = 0; i < text.Length; i++)
        {
            var codepoint = NextCodepoint(text, ref i);
            if (codepoint == '\n')
            {
                widest = MathF.Max(widest, width);
                width = 0f;
                height += size + TextLineSpacing;
            }
            else if (loaded.TryGetGlyph(codepoint, out var page, out var index))
            {
                var glyph = page.Glyphs[index];
                width += glyph.AdvanceX > 0 ? glyph.AdvanceX : page.Recs[index].Width + glyph.OffsetX;
            }
        }

        return new Vector2(MathF.Max(widest, width) * (size / loaded.BaseSize), height);
    }

    public void PushClip(RectF rect)
    {
        Require2D();
        ApplyScissor(_clips.Push(rect));
    }

    public void PopClip()
    {
        if (!_clips.Pop())
        {
            throw new InvalidOperationException("PopClip was called without a matching PushClip.");
        }

        if (_clips.Depth > 0)
        {
            ApplyScissor(_clips.Current);
        }
        else
        {
            Raylib_cs.Raylib.EndScissorMode();
        }
    }

    public TextureHandle LoadTexture(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        if (!File.Exists(path))
        {
            Log.Warning($"Texture '{path}' does not exist; nothing is drawn for it.");
            return default;
        }

        // What raylib's own texture loading does, with a look at the pixels on the way.
        var image = Raylib_cs.Raylib.LoadImage(path);
        var clearCenter = image.Data == null ? default : FindClearCenter(image);
        var texture = image.Data == null ? default : Raylib_cs.Raylib.LoadTextureFromImage(image);
        Raylib_cs.Raylib.UnloadImage(image);
        if (texture.Id == 0)
        {
            Log.Warning($"Texture '{path}' could not be read; nothing is drawn for it.");
            return default;
        }

        Raylib_cs.Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        var id = _nextTextureId++;
        _textures[id] = texture;
        return new TextureHandle(id, texture.Width, texture.Height) { ClearCenter = clearCenter };
    }

    public void UnloadTexture(TextureHandle texture)
    {
        if (_textures.Remove(texture.Id, out var loaded))
        {
            Raylib_cs.Raylib.UnloadTexture(loaded);
        }
    }

    /// <summary>
    /// Adds characters beyond the text scripts (an icon font's private-use glyphs) to the font file at
    /// <paramref name="path"/> when it is loaded later; they are rasterised together, as a page of their own, when
    /// the first of them is measured or drawn.
    /// </summary>
    public void AddFontCharacters(string path, IReadOnlyList<int> codePoints)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(codePoints);
        var fullPath = Path.GetFullPath(path);
        _extraCharacters[fullPath] = _extraCharacters.TryGetValue(fullPath, out var known) ? [.. known.Union(codePoints)] : [.. codePoints];
    }

    /// <summary>
    /// Reads the font file; its glyphs are rasterised a script at a time, at <paramref name="baseSize"/> with mipmaps
    /// and trilinear filtering so text stays smooth drawn smaller, when text in that script is first measured or
    /// drawn. A missing or unreadable file logs a warning and answers the built-in font.
    /// </summary>
    public FontHandle LoadFont(string path, int baseSize)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentOutOfRangeException.ThrowIfLessThan(baseSize, 1);
        if (!File.Exists(path))
        {
            Log.Warning($"Font '{path}' does not exist; the built-in font is used instead.");
            return default;
        }

        byte[] data;
        PreparedAtlas? preparedLatin = null;
        try
        {
            if (FontPagesAhead.TryTake(path, baseSize, out data, out var latin))
            {
                preparedLatin = latin;
            }
            else
            {
                data = File.ReadAllBytes(path);
            }
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Font '{path}' could not be read: {error.Message}; the built-in font is used instead.");
            return default;
        }

        var extra = _extraCharacters.TryGetValue(Path.GetFullPath(path), out var known) ? known : [];
        var id = _nextFontId++;
        _fonts[id] = new ScriptAtlasFont(path, data, baseSize, extra, preparedLatin);
        return new FontHandle(id);
    }

    public void UnloadFont(FontHandle font)
    {
        if (_fonts.Remove(font.Id, out var loaded))
        {
            loaded.Dispose();
        }
    }

    /// <summary>The pixel layout a loaded font's atlas was uploaded in; the built-in font's for an unknown handle.</summary>
    internal PixelFormat FontAtlasFormat(FontHandle font) => (LoadedFont(font)?.FirstTexture ?? Raylib_cs.Raylib.GetFontDefault().Texture).Format;

    /// <summary>How many atlas pages a loaded font has rasterised so far; 0 for the built-in font.</summary>
    internal int FontPageCount(FontHandle font) => _fonts.TryGetValue(font.Id, out var loaded) ? loaded.PageCount : 0;

    /// <summary>The bytes every loaded font's atlas pages take as textures, mipmaps included.</summary>
    internal long FontTextureBytes => _fonts.Values.Sum(f => f.TextureBytes);

    public void CaptureNextFrame() => _captureNext = true;

    public bool SaveScreenshot(string path) => !_released && _capture.Save(path);

    /// <summary>Closes the window, with everything loaded through this backend.</summary>
    public void Dispose() => _window.Dispose();

    internal void ReleaseResources()
    {
        if (_released)
        {
            return;
        }

        _released = true;
        foreach (var texture in _textures.Values)
        {
            Raylib_cs.Raylib.UnloadTexture(texture);
        }

        foreach (var font in _fonts.Values)
        {
            font.Dispose();
        }

        _textures.Clear();
        _fonts.Clear();
        _capture.Dispose();
        _worldTarget.Dispose();
        _depthCopy.Dispose();
        _plainShapes.Dispose();
        _shapes?.Dispose();
        _shader?.Dispose();
        (_shapes, _shader, _meshes) = (null, null, null);
    }

    /// <summary>
    /// raylib's view is right-handed, which would show +X on the left when looking along +Z. Flipping the
    /// projection's X gives the world's left-handed view, and its own near and far planes replace raylib's.
    /// </summary>
    private static Matrix4x4 MirroredPerspective(in CameraView camera, float aspect)
    {
        var near = MathF.Max(1e-4f, camera.NearClip);
        var far = MathF.Max(near * 2f, camera.FarClip);
        var focal = 1f / MathF.Tan(camera.FieldOfViewDegrees * (MathF.PI / 360f));

        // Laid out as raylib stores it (the transpose of the column-vector matrix).
        var projection = default(Matrix4x4);
        projection.M11 = -focal / aspect;
        projection.M22 = focal;
        projection.M33 = -(far + near) / (far - near);
        projection.M34 = -2f * far * near / (far - near);
        projection.M43 = -1f;
        return projection;
    }

    private static RectF FindClearCenter(Image image)
    {
        var count = image.Width * image.Height;
        var colors = Raylib_cs.Raylib.LoadImageColors(image);
        try
        {
            var alpha = new byte[count];
            for (var i = 0; i < count; i++)
            {
                alpha[i] = colors[i].A;
            }

            return ClearCenter.Find(alpha, image.Width, image.Height);
        }
        finally
        {
            Raylib_cs.Raylib.UnloadImageColors(colors);
        }
    }

    private bool Covers(RectF rect) => rect.X <= 0f && rect.Y <= 0f && rect.Right >= ScreenWidth && rect.Bottom >= ScreenHeight;

    private static Rectangle ToRectangle(RectF rect) => new(rect.X, rect.Y, rect.Width, rect.Height);

    private static void ApplyScissor(RectF clip)
    {
        var x = (int)MathF.Floor(clip.X);
        var y = (int)MathF.Floor(clip.Y);
        var right = (int)MathF.Ceiling(clip.Right);
        var bottom = (int)MathF.Ceiling(clip.Bottom);
        Raylib_cs.Raylib.BeginScissorMode(x, y, Math.Max(0, right - x), Math.Max(0, bottom - y));
    }

    // Gives the window the depth of a world drawn into its own target, over the whole window whatever the clip.
    private void HandOverWorldDepth()
    {
        _worldDepthPending = false;
        if (_clips.Depth > 0)
        {
            Rlgl.DrawRenderBatchActive();
            Raylib_cs.Raylib.EndScissorMode();
        }

        _depthCopy.Copy(_worldTarget.Target.Depth, Raylib_cs.Raylib.GetScreenWidth(), Raylib_cs.Raylib.GetScreenHeight());
        if (_clips.Depth > 0)
        {
            ApplyScissor(_clips.Current);
        }
    }

    // A font that did not load, or whose file held no font, draws with the built-in one.
    private ScriptAtlasFont? LoadedFont(FontHandle font) =>
        font.Id != 0 && _fonts.TryGetValue(font.Id, out var loaded) && loaded.IsUsable ? loaded : null;

    // The built-in bitmap font has no spacing of its own; raylib draws it with a tenth of the size.
    private static float BuiltInSpacing(float size) => size / 10f;

    private static int NextCodepoint(string text, ref int i)
    {
        if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
        {
            i++;
            return char.ConvertToUtf32(text[i - 1], text[i]);
        }

        return text[i];
    }

    /// <summary>The tessellation a round shape needs for its size on screen this world pass and its opacity.</summary>
    private int DetailFor(float radiusPixels, Color color) => AlwaysFullDetail ? 0 : ShapeDetail.LevelFor(radiusPixels, color.A);

    /// <summary>
    /// Gives the world pass's occluders the whole pixels of each rectangle the overlay is to paint opaque. Only a pass
    /// drawn straight into the window, in the 2D layout's own pixels, counts: a scaled world is filtered up to the
    /// window, and its pixels along a cover's edge would blend in texels left out under it.
    /// </summary>
    private void CoverWorld(int width, int height)
    {
        if (!CullHidden || _worldScaled || width != ScreenWidth || height != ScreenHeight)
        {
            return;
        }

        for (var i = 0; i < _coverCount; i++)
        {
            var cover = _covers[i];
            _occluders.AddCover((int)MathF.Ceiling(cover.X), (int)MathF.Ceiling(cover.Y), (int)MathF.Floor(cover.Right), (int)MathF.Floor(cover.Bottom));
        }
    }

    /// <summary>
    /// Turns blending of the 2D overlay on or off, drawing what raylib's batch holds first, as the state applies to a
    /// whole draw; nothing happens when it is already so.
    /// </summary>
    private void BlendOverlay(bool blend)
    {
        blend |= !_overlayStatesReady;
        if (_overlayBlendingOff != blend)
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        if (blend)
        {
            Rlgl.EnableColorBlend();
        }
        else
        {
            Rlgl.DisableColorBlend();
        }

        _overlayBlendingOff = !blend;
    }

    /// <summary>
    /// Draws the 2D overlay's plain shapes with <see cref="PlainShapeShader"/> and everything else with raylib's own
    /// shader; raylib draws what its batch holds when the shader changes.
    /// </summary>
    private void ShadePlain(bool plain)
    {
        plain &= _overlayStatesReady;
        if (_plainShading == plain)
        {
            return;
        }

        if (plain)
        {
            Raylib_cs.Raylib.BeginShaderMode(_plainShapes.Shader);
        }
        else
        {
            Raylib_cs.Raylib.EndShaderMode();
        }

        _plainShading = plain;
    }

    /// <summary>
    /// Whether a 2D panel may have its whole pixels drawn single-sampled: large enough to be worth the switch, from the
    /// second frame on (the first draws with the fewest states, see <see cref="_overlayStatesReady"/>), and in a window
    /// whose pixels are the 2D layout's own.
    /// </summary>
    private bool MaySampleOnce(RectF rect) =>
        SingleSampleWholePixels
        && _overlayStatesReady
        && rect.Width * rect.Height >= SingleSampledArea
        && Raylib_cs.Raylib.GetRenderWidth() == ScreenWidth
        && Raylib_cs.Raylib.GetRenderHeight() == ScreenHeight
        && NativeMultisample.IsAvailable;

    /// <summary>
    /// Turns multisampling off for the draws that follow, or back on, drawing what raylib's batch holds first, as the
    /// state applies to a whole draw; nothing happens when it is already so.
    /// </summary>
    private void SampleOnce(bool once)
    {
        if (_singleSampled == once)
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        NativeMultisample.Set(!once);
        _singleSampled = once;
    }

    // The opaque shapes so far are drawn without blending, and everything after them with it.
    private void RestoreBlending()
    {
        DrawPendingSurround();
        _shapes?.Flush();
        if (_blendingOff)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableColorBlend();
            _blendingOff = false;
        }
    }

    private void DrawPendingSurround()
    {
        if (!_surroundPending)
        {
            return;
        }

        _surroundPending = false;
        _shapes!.Flush();
        NativeDepthFunction.Set(strict: true);
        _shapes.Add(Meshes.BackdropSurround, _surround, _clearColor);
        _shapes.Flush();
        NativeDepthFunction.Set(strict: false);
    }

    /// <summary>
    /// Adds a shape to the pass unless it lies wholly behind faces drawn before it, and draws it on its own within
    /// clips when they hide most of it; answers whether it is drawn. A round shape (no <paramref name="shape"/>)
    /// takes the tessellation its size on screen needs; a sphere is drawn as the half of it that faces the eye.
    /// </summary>
    private bool DrawShape(ShapeGeometry? shape, in Matrix4x4 transform, Color color, Vector3 reach, RoundShape round = RoundShape.None)
    {
        var occlusion = CullHidden ? _occluders.Test(transform, reach, color.A >= 1f) : Occlusion.Visible;
        if (occlusion == Occlusion.Hidden)
        {
            return false;
        }

        var posed = transform;
        if (round == RoundShape.Sphere && !AlwaysFullDetail && SphereFacing.TryFace(transform, _eye, out var facing, out var rimShortfall))
        {
            shape = _meshes!.FacingDome(ShapeDetail.LevelFor(_screenRadius.OfOutline(transform), color.A, rimShortfall));
            posed = facing;
        }

        shape ??= round switch
        {
            RoundShape.Cylinder => _meshes!.Cylinder(DetailFor(_screenRadius.OfCylinder(transform), color)),
            RoundShape.Sphere => _meshes!.Sphere(DetailFor(_screenRadius.Of(transform), color)),
            _ => _meshes!.Capsule(DetailFor(_screenRadius.Of(transform), color)),
        };
        _worldUntouched = false;
        if (_blendingOff && color.A < 1f)
        {
            RestoreBlending();
        }

        // A 2D clip open across the world pass keeps the scissor its own.
        if (occlusion == Occlusion.Clipped && _clips.Depth == 0)
        {
            _shapes!.Flush();
            Rlgl.EnableScissorTest();
            for (var i = 0; i < _occluders.ClipCount; i++)
            {
                var clip = _occluders.Clip(i);
                Rlgl.Scissor(clip.X, clip.Y, clip.Width, clip.Height);
                _shapes.Add(shape, posed, color);
                _shapes.Flush();
            }

            Rlgl.DisableScissorTest();
            return true;
        }

        _shapes!.Add(shape, posed, color);
        return true;
    }

    // Made at the first world pass, so a shape drawn outside one is refused here rather than missed.
    private ShapeMeshes Meshes
    {
        get
        {
            RequireWorld();
            return _meshes!;
        }
    }

    private void RequireWorld()
    {
        if (!_inWorld)
        {
            throw new InvalidOperationException("World shapes are drawn between BeginWorld and EndWorld.");
        }
    }

    private void Require2D()
    {
        if (!_inFrame || _inWorld)
        {
            throw new InvalidOperationException("2D drawing happens inside a frame, outside the world pass.");
        }

        _frameUntouched = false;
    }
}
