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

    private static readonly Matrix4x4 CylinderCentring = Matrix4x4.CreateTranslation(0f, -0.5f, 0f);

    private readonly RaylibWindow _window;
    private readonly ShapeMeshes _meshes = new();
    private readonly LitShader _shader;
    private readonly ShapeBatch _shapes;
    private readonly ClipStack _clips = new();
    private readonly Utf8TextBuffer _text = new();
    private readonly FrameCapture _capture = new();
    private readonly ScaledWorldTarget _worldTarget = new();
    private readonly DepthCopyShader _depthCopy = new();
    private readonly Dictionary<int, Texture2D> _textures = [];
    private readonly Dictionary<int, Font> _fonts = [];
    private ScreenRadius _screenRadius;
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
    private bool _closeRequested;
    private bool _captureNext;
    private bool _released;

    internal RaylibRenderBackend(RaylibWindow window)
    {
        _window = window;
        _shader = new LitShader();
        _shapes = new ShapeBatch(_shader);
    }

    public bool IsHeadless => false;

    public int ScreenWidth => Raylib_cs.Raylib.GetScreenWidth();

    public int ScreenHeight => Raylib_cs.Raylib.GetScreenHeight();

    /// <summary>Latched: raylib reports a close request for one frame only.</summary>
    public bool CloseRequested => _closeRequested || (!_released && Raylib_cs.Raylib.WindowShouldClose());

    public bool IsFocused => !_released && Raylib_cs.Raylib.IsWindowFocused();

    /// <summary>Draws every round shape at its finest, whatever its size on screen; for comparing pictures.</summary>
    internal bool AlwaysFullDetail { get; set; }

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

        Rlgl.DrawRenderBatchActive();
        if (_captureNext)
        {
            _captureNext = false;
            _capture.CaptureBackBuffer(Raylib_cs.Raylib.GetRenderWidth(), Raylib_cs.Raylib.GetRenderHeight());
        }

        Raylib_cs.Raylib.EndDrawing();
        _inFrame = false;
        _closeRequested |= Raylib_cs.Raylib.WindowShouldClose();
    }

    public void BeginWorld(in CameraView camera, in LightSetup light)
    {
        if (!_inFrame || _inWorld)
        {
            throw new InvalidOperationException("BeginWorld needs an open frame and no open world pass.");
        }

        _inWorld = true;
        _shader.SetLight(light);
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

        _screenRadius.Begin(camera, height);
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

    public void DrawBox(in Matrix4x4 transform, Color color) => DrawShape(_meshes.Cube, transform, color);

    public void DrawPlane(in Matrix4x4 transform, Color color) => DrawShape(_meshes.Plane, transform, color);

    public void DrawCylinder(in Matrix4x4 transform, Color color) => DrawShape(_meshes.Cylinder(DetailFor(transform)), CylinderCentring * transform, color);

    public void DrawSphere(in Matrix4x4 transform, Color color) => DrawShape(_meshes.Sphere(DetailFor(transform)), transform, color);

    public void DrawCapsule(in Matrix4x4 transform, Color color) => DrawShape(_meshes.Capsule(DetailFor(transform)), transform, color);

    /// <summary>Drawn unlit, so that a picture in the world shows its own colours; an invalid texture gives a plain tinted quad.</summary>
    public void DrawQuad(in Matrix4x4 transform, TextureHandle texture, RectF sourcePixels, Color tint)
    {
        RequireWorld();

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
        RestoreBlending();
        Raylib_cs.Raylib.DrawLine3D(from, to, color.ToRaylib());
    }

    public void DrawRectangle(RectF rect, Color color)
    {
        Require2D();
        Raylib_cs.Raylib.DrawRectangleRec(ToRectangle(rect), color.ToRaylib());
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
        Raylib_cs.Raylib.DrawRectangleRounded(ToRectangle(rect), roundness, 0, color.ToRaylib());
    }

    public void DrawRectangleOutline(RectF rect, float thickness, Color color)
    {
        Require2D();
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

        var source = sourcePixels.Width == 0f || sourcePixels.Height == 0f ? new RectF(0f, 0f, loaded.Width, loaded.Height) : sourcePixels;
        Raylib_cs.Raylib.DrawTexturePro(loaded, ToRectangle(source), ToRectangle(destination), Vector2.Zero, 0f, tint.ToRaylib());
    }

    public void DrawText(FontHandle font, string text, Vector2 position, float size, Color color)
    {
        Require2D();
        if (string.IsNullOrEmpty(text) || size <= 0f)
        {
            return;
        }

        var resolved = ResolveFont(font, size, out var spacing);
        fixed (byte* utf8 = _text.Encode(text))
        {
            Raylib_cs.Raylib.DrawTextEx(resolved, (sbyte*)utf8, position, size, spacing, color.ToRaylib());
        }
    }

    public void DrawText(FontHandle font, string text, Vector2 position, float size, Color color, float depth)
    {
        Require2D();
        if (string.IsNullOrEmpty(text) || size <= 0f)
        {
            return;
        }

        if (_worldDepthPending)
        {
            HandOverWorldDepth();
        }

        var resolved = ResolveFont(font, size, out var spacing);
        var scale = size / Math.Max(1, resolved.BaseSize);
        var padding = resolved.GlyphPadding;
        var (r, g, b, a) = color.ToBytes();

        // The 2D projection maps z = -d to depth d, so each glyph goes to the world depth of the text; glyph quads
        // test that depth but leave it unwritten, so they do not hide one another.
        var z = -Math.Clamp(depth, 0f, 1f);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthTest();
        Rlgl.DisableDepthMask();
        Rlgl.SetTexture(resolved.Texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(r, g, b, a);
        Rlgl.Normal3f(0f, 0f, 1f);
        var x = position.X;
        var textureWidth = (float)Math.Max(1, resolved.Texture.Width);
        var textureHeight = (float)Math.Max(1, resolved.Texture.Height);
        for (var i = 0; i < text.Length; i++)
        {
            int codepoint = text[i];
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                codepoint = char.ConvertToUtf32(text[i], text[i + 1]);
                i++;
            }

            var index = Raylib_cs.Raylib.GetGlyphIndex(resolved, codepoint);
            var rec = resolved.Recs[index];
            var glyph = resolved.Glyphs[index];
            if (codepoint != ' ' && codepoint != '\t')
            {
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

        Rlgl.End();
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

        var resolved = ResolveFont(font, size, out var spacing);
        fixed (byte* utf8 = _text.Encode(text))
        {
            return Raylib_cs.Raylib.MeasureTextEx(resolved, (sbyte*)utf8, size, spacing);
        }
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
    /// Rasterises the font once at <paramref name="baseSize"/> with mipmaps and trilinear filtering, so text stays
    /// smooth when drawn smaller. A missing or unreadable file logs a warning and answers the built-in font.
    /// </summary>
    public void AddFontCharacters(string path, IReadOnlyList<int> codePoints)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(codePoints);
        var fullPath = Path.GetFullPath(path);
        _extraCharacters[fullPath] = _extraCharacters.TryGetValue(fullPath, out var known) ? [.. known.Union(codePoints)] : [.. codePoints];
    }

    public FontHandle LoadFont(string path, int baseSize)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentOutOfRangeException.ThrowIfLessThan(baseSize, 1);
        if (!File.Exists(path))
        {
            Log.Warning($"Font '{path}' does not exist; the built-in font is used instead.");
            return default;
        }

        var codepoints = _extraCharacters.TryGetValue(Path.GetFullPath(path), out var extra) ? [.. FontCodepoints.All, .. extra] : FontCodepoints.All;
        var font = RasteriseWithMipmaps(path, baseSize, codepoints);
        if (font.Texture.Id == 0)
        {
            Log.Warning($"Font '{path}' could not be read; the built-in font is used instead.");
            return default;
        }

        Raylib_cs.Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        var id = _nextFontId++;
        _fonts[id] = font;
        return new FontHandle(id);
    }

    public void UnloadFont(FontHandle font)
    {
        if (_fonts.Remove(font.Id, out var loaded))
        {
            Raylib_cs.Raylib.UnloadFont(loaded);
        }
    }

    /// <summary>The pixel layout a loaded font's atlas was uploaded in; the built-in font's for an unknown handle.</summary>
    internal PixelFormat FontAtlasFormat(FontHandle font) => ResolveFont(font, 1f, out _).Texture.Format;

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
            Raylib_cs.Raylib.UnloadFont(font);
        }

        _textures.Clear();
        _fonts.Clear();
        _capture.Dispose();
        _worldTarget.Dispose();
        _depthCopy.Dispose();
        _shapes.Dispose();
        _shader.Dispose();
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

    /// <summary>
    /// Does what raylib's own font loading does (glyphs, then a packed atlas with raylib's glyph padding), but builds
    /// the atlas's mipmaps on the CPU and uploads them with it: the driver's mipmap generation costs tens of
    /// milliseconds the first time it runs, and the fonts load before the first frame. An unreadable file gives a
    /// font without a texture.
    /// </summary>
    private static Font RasteriseWithMipmaps(string path, int baseSize, int[] codepoints)
    {
        const int GlyphPadding = 4;
        byte[] data;
        try
        {
            data = File.ReadAllBytes(path);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Font '{path}' could not be read: {error.Message}");
            return default;
        }

        fixed (byte* bytes = data)
        fixed (int* points = codepoints)
        {
            var glyphs = Raylib_cs.Raylib.LoadFontData(bytes, data.Length, baseSize, points, codepoints.Length, FontType.Default);
            if (glyphs == null)
            {
                return default;
            }

            Rectangle* recs = null;
            var atlas = Raylib_cs.Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, baseSize, GlyphPadding, 0);

            // Text is drawn from the atlas; the glyphs' own bitmaps, megabytes a font, are not read again.
            for (var i = 0; i < codepoints.Length; i++)
            {
                Raylib_cs.Raylib.UnloadImage(glyphs[i].Image);
                glyphs[i].Image = default;
            }

            TrimEmptyRows(&atlas, recs, codepoints.Length, GlyphPadding);
            var coverageOnly = CoverageTexture.IsSupported && CoverageTexture.KeepAlphaOnly(&atlas);
            Raylib_cs.Raylib.ImageMipmaps(&atlas);
            var font = new Font
            {
                BaseSize = baseSize,
                GlyphCount = codepoints.Length,
                GlyphPadding = GlyphPadding,
                Glyphs = glyphs,
                Recs = recs,
                Texture = Raylib_cs.Raylib.LoadTextureFromImage(atlas),
            };
            Raylib_cs.Raylib.UnloadImage(atlas);
            if (coverageOnly && font.Texture.Id != 0)
            {
                CoverageTexture.ReadAsWhiteCoverage(font.Texture.Id);
            }

            return font;
        }
    }

    /// <summary>
    /// Crops the rows below the lowest glyph off the atlas. The glyph rectangles are pixels from the top, so they
    /// stay valid, and text is drawn exactly as before from a smaller texture.
    /// </summary>
    private static void TrimEmptyRows(Image* atlas, Rectangle* recs, int count, int padding)
    {
        var lowest = 0f;
        for (var i = 0; i < count; i++)
        {
            lowest = MathF.Max(lowest, recs[i].Y + recs[i].Height);
        }

        var height = FontAtlasHeight.Trimmed(atlas->Height, lowest, padding);
        if (height < atlas->Height)
        {
            Raylib_cs.Raylib.ImageCrop(atlas, new Rectangle(0, 0, atlas->Width, height));
        }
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

    private Font ResolveFont(FontHandle font, float size, out float spacing)
    {
        if (font.Id != 0 && _fonts.TryGetValue(font.Id, out var loaded))
        {
            spacing = 0f;
            return loaded;
        }

        // The built-in bitmap font has no spacing of its own; raylib draws it with a tenth of the size.
        spacing = size / 10f;
        return Raylib_cs.Raylib.GetFontDefault();
    }

    /// <summary>The tessellation a round shape needs for its size on screen this world pass.</summary>
    private int DetailFor(in Matrix4x4 transform) => AlwaysFullDetail ? 0 : ShapeDetail.LevelFor(_screenRadius.Of(transform));

    // The opaque shapes so far are drawn without blending, and everything after them with it.
    private void RestoreBlending()
    {
        _shapes.Flush();
        if (_blendingOff)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableColorBlend();
            _blendingOff = false;
        }
    }

    private void DrawShape(ShapeGeometry shape, in Matrix4x4 transform, Color color)
    {
        RequireWorld();
        if (_blendingOff && color.A < 1f)
        {
            RestoreBlending();
        }

        _shapes.Add(shape, transform, color);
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
    }
}
