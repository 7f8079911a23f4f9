using System.Numerics;
using Outpost.Engine.Mathematics;
using Outpost.Engine.Rendering;

namespace Outpost.Engine.UI;

/// <summary>
/// What one canvas drew in its last frame, call by call, to be drawn again as it is while nothing the drawing reads
/// has changed: a still canvas then costs its calls, not the walk over its graphics and their work. While recording it
/// stands in for the backend, passing every call on as it keeps it. The list is kept from frame to frame, so recording
/// again allocates nothing once it has grown to the canvas's size.
/// </summary>
internal sealed class CanvasDrawRecording : IRenderBackend
{
    private Call[] _calls = new Call[32];
    private int _count;

    // How far _calls holds calls (and so texts) from an earlier recording.
    private int _filled;

    // Where each command's calls start in _calls, and one past the last command; filled up to _nextStart.
    private int[] _starts = new int[33];
    private int _nextStart;

    // While a command is drawn afresh into a kept recording (see BeginAgain): its new calls, and how far the kept
    // calls have been drawn.
    private Call[] _fresh = new Call[8];
    private int _freshCount;
    private bool _drawingFresh;
    private int _replayed;

    private IRenderBackend _inner = null!;

    /// <summary>Whether the last recording ran to its end; an interrupted one is not drawn again.</summary>
    public bool IsComplete { get; private set; }

    public int Count => _count;

    /// <summary>How many commands the last complete recording was made of.</summary>
    public int CommandCount { get; private set; }

    public bool IsHeadless => _inner.IsHeadless;

    public int ScreenWidth => _inner.ScreenWidth;

    public int ScreenHeight => _inner.ScreenHeight;

    public bool CloseRequested => _inner.CloseRequested;

    public bool IsFocused => _inner.IsFocused;

    public float RenderScale
    {
        get => _inner.RenderScale;
        set => _inner.RenderScale = value;
    }

    /// <summary>
    /// Starts a recording of calls passed on to <paramref name="inner"/>, in place of the last one, of a list of
    /// <paramref name="commands"/> commands, each begun with <see cref="StartCommand"/>.
    /// </summary>
    public void Begin(IRenderBackend inner, int commands)
    {
        _inner = inner;
        _count = 0;
        _nextStart = 0;
        _drawingFresh = false;
        IsComplete = false;
        if (_starts.Length <= commands)
        {
            _starts = new int[Math.Max(commands + 1, _starts.Length * 2)];
        }
    }

    /// <summary>The calls that follow are the command <paramref name="command"/>'s; the commands before it that had none start here too.</summary>
    public void StartCommand(int command)
    {
        while (_nextStart <= command)
        {
            _starts[_nextStart++] = _count;
        }
    }

    /// <summary>Ends a recording of <paramref name="commands"/> commands.</summary>
    public void End(int commands)
    {
        StartCommand(commands);

        // A shorter list lets go of the texts the longer one named.
        ForgetPast(_count);
        CommandCount = commands;
        IsComplete = true;
    }

    /// <summary>
    /// Starts drawing the last complete recording again on <paramref name="inner"/>, with some of its commands drawn
    /// afresh (in their order, each between <see cref="StartFreshCommand"/> and <see cref="EndFreshCommand"/>) and
    /// their new calls kept in place of their old ones.
    /// </summary>
    public void BeginAgain(IRenderBackend inner)
    {
        _inner = inner;
        _replayed = 0;
        _drawingFresh = false;
        IsComplete = false;
    }

    /// <summary>Draws the kept calls up to the command's, whose calls that follow replace its old ones.</summary>
    public void StartFreshCommand(int command)
    {
        DrawKeptUpTo(command);
        _freshCount = 0;
        _drawingFresh = true;
    }

    /// <summary>
    /// Draws the kept calls up to the command's, and lets its own go for good: from now on it is drawn straight to
    /// the backend in its place (see <see cref="DrawKeptUpTo"/>), as one that changes in every frame is.
    /// </summary>
    public void CutCommand(int command)
    {
        DrawKeptUpTo(command);
        var start = _starts[command];
        var end = _starts[command + 1];
        if (end > start)
        {
            Array.Copy(_calls, end, _calls, start, _count - end);
            _count -= end - start;
            ForgetPast(_count);
            for (var later = command + 1; later <= CommandCount; later++)
            {
                _starts[later] -= end - start;
            }
        }
    }

    /// <summary>
    /// Draws the kept calls up to the command's: for a command cut from the recording, whose calls the caller then
    /// draws straight to the backend.
    /// </summary>
    public void DrawKeptUpTo(int command)
    {
        var start = _starts[command];
        Replay(_inner, _calls, _replayed, start);
        _replayed = start;
    }

    public void EndFreshCommand(int command)
    {
        _drawingFresh = false;
        var start = _starts[command];
        var end = _starts[command + 1];
        var shift = _freshCount - (end - start);
        if (shift != 0)
        {
            // The calls after it move up or down; so do the starts of the commands after it.
            EnsureRoom(shift);
            Array.Copy(_calls, end, _calls, end + shift, _count - end);
            _count += shift;
            ForgetPast(_count);
            for (var later = command + 1; later <= CommandCount; later++)
            {
                _starts[later] += shift;
            }
        }

        Array.Copy(_fresh, 0, _calls, start, _freshCount);
        Array.Clear(_fresh, 0, _freshCount);
        _replayed = start + _freshCount;
    }

    /// <summary>Draws the kept calls after the last command drawn afresh, and ends the recording.</summary>
    public void EndAgain()
    {
        Replay(_inner, _calls, _replayed, _count);
        IsComplete = true;
    }

    /// <summary>Draws the recorded calls again, in their order, on <paramref name="backend"/>.</summary>
    public void Replay(IRenderBackend backend) => Replay(backend, _calls, 0, _count);

    private static void Replay(IRenderBackend backend, Call[] calls, int start, int end)
    {
        for (var i = start; i < end; i++)
        {
            ref readonly var call = ref calls[i];
            switch (call.Kind)
            {
                case CallKind.Rectangle:
                    backend.DrawRectangle(call.Rect, call.Color);
                    break;
                case CallKind.RoundedRectangle:
                    backend.DrawRoundedRectangle(call.Rect, call.Number, call.Color);
                    break;
                case CallKind.RectangleOutline:
                    backend.DrawRectangleOutline(call.Rect, call.Number, call.Color);
                    break;
                case CallKind.Texture:
                    backend.DrawTexture(call.Texture, call.Source, call.Rect, call.Color);
                    break;
                case CallKind.Text:
                    backend.DrawText(call.Font, call.Text!, call.Rect.Position, call.Number, call.Color);
                    break;
                case CallKind.DepthText:
                    backend.DrawText(call.Font, call.Text!, call.Rect.Position, call.Number, call.Color, call.Depth);
                    break;
                case CallKind.PushClip:
                    backend.PushClip(call.Rect);
                    break;
                case CallKind.PopClip:
                    backend.PopClip();
                    break;
            }
        }
    }

    public void DrawRectangle(RectF rect, Color color)
    {
        Add(new Call { Kind = CallKind.Rectangle, Rect = rect, Color = color });
        _inner.DrawRectangle(rect, color);
    }

    public void DrawRoundedRectangle(RectF rect, float cornerRadius, Color color)
    {
        Add(new Call { Kind = CallKind.RoundedRectangle, Rect = rect, Number = cornerRadius, Color = color });
        _inner.DrawRoundedRectangle(rect, cornerRadius, color);
    }

    public void DrawRectangleOutline(RectF rect, float thickness, Color color)
    {
        Add(new Call { Kind = CallKind.RectangleOutline, Rect = rect, Number = thickness, Color = color });
        _inner.DrawRectangleOutline(rect, thickness, color);
    }

    public void DrawTexture(TextureHandle texture, RectF sourcePixels, RectF destination, Color tint)
    {
        Add(new Call { Kind = CallKind.Texture, Texture = texture, Source = sourcePixels, Rect = destination, Color = tint });
        _inner.DrawTexture(texture, sourcePixels, destination, tint);
    }

    public void DrawText(FontHandle font, string text, Vector2 position, float size, Color color)
    {
        Add(new Call { Kind = CallKind.Text, Font = font, Text = text, Rect = new RectF(position.X, position.Y, 0f, 0f), Number = size, Color = color });
        _inner.DrawText(font, text, position, size, color);
    }

    public void DrawText(FontHandle font, string text, Vector2 position, float size, Color color, float depth)
    {
        Add(new Call { Kind = CallKind.DepthText, Font = font, Text = text, Rect = new RectF(position.X, position.Y, 0f, 0f), Number = size, Color = color, Depth = depth });
        _inner.DrawText(font, text, position, size, color, depth);
    }

    public void PushClip(RectF rect)
    {
        Add(new Call { Kind = CallKind.PushClip, Rect = rect });
        _inner.PushClip(rect);
    }

    public void PopClip()
    {
        Add(new Call { Kind = CallKind.PopClip });
        _inner.PopClip();
    }

    public Vector2 MeasureText(FontHandle font, string text, float size) => _inner.MeasureText(font, text, size);

    // The rest is not a canvas's drawing: passed on, and not kept.
    public void SetTargetFrameRate(int framesPerSecond) => _inner.SetTargetFrameRate(framesPerSecond);

    public void BeginFrame(Color clearColor) => _inner.BeginFrame(clearColor);

    public void EndFrame() => _inner.EndFrame();

    public void BeginWorld(in CameraView camera, in LightSetup light) => _inner.BeginWorld(camera, light);

    public void EndWorld() => _inner.EndWorld();

    public void DrawBox(in Matrix4x4 transform, Color color) => _inner.DrawBox(transform, color);

    public void DrawBackdrop(in Matrix4x4 transform, Color color) => _inner.DrawBackdrop(transform, color);

    public void DrawPlane(in Matrix4x4 transform, Color color) => _inner.DrawPlane(transform, color);

    public void DrawCylinder(in Matrix4x4 transform, Color color) => _inner.DrawCylinder(transform, color);

    public void DrawSphere(in Matrix4x4 transform, Color color) => _inner.DrawSphere(transform, color);

    public void DrawCapsule(in Matrix4x4 transform, Color color) => _inner.DrawCapsule(transform, color);

    public void DrawQuad(in Matrix4x4 transform, TextureHandle texture, RectF sourcePixels, Color tint) => _inner.DrawQuad(transform, texture, sourcePixels, tint);

    public void DrawLine3D(Vector3 from, Vector3 to, Color color) => _inner.DrawLine3D(from, to, color);

    public TextureHandle LoadTexture(string path) => _inner.LoadTexture(path);

    public void UnloadTexture(TextureHandle texture) => _inner.UnloadTexture(texture);

    public FontHandle LoadFont(string path, int baseSize) => _inner.LoadFont(path, baseSize);

    public void AddFontCharacters(string path, IReadOnlyList<int> codePoints) => _inner.AddFontCharacters(path, codePoints);

    public void UnloadFont(FontHandle font) => _inner.UnloadFont(font);

    public void CaptureNextFrame() => _inner.CaptureNextFrame();

    public bool SaveScreenshot(string path) => _inner.SaveScreenshot(path);

    /// <summary>The backend is the caller's; a recording owns nothing of it.</summary>
    public void Dispose()
    {
    }

    private void Add(in Call call)
    {
        if (_drawingFresh)
        {
            if (_freshCount == _fresh.Length)
            {
                Array.Resize(ref _fresh, _fresh.Length * 2);
            }

            _fresh[_freshCount++] = call;
            return;
        }

        if (_count == _calls.Length)
        {
            EnsureRoom(1);
        }

        _calls[_count++] = call;
    }

    private void EnsureRoom(int more)
    {
        if (_count + more > _calls.Length)
        {
            Array.Resize(ref _calls, Math.Max(_count + more, _calls.Length * 2));
        }
    }

    // The calls from count on are no longer the recording's: the texts they named are let go.
    private void ForgetPast(int count)
    {
        if (_filled > count)
        {
            Array.Clear(_calls, count, _filled - count);
        }

        _filled = count;
    }

    private enum CallKind : byte
    {
        Rectangle,
        RoundedRectangle,
        RectangleOutline,
        Texture,
        Text,
        DepthText,
        PushClip,
        PopClip,
    }

    private struct Call
    {
        public CallKind Kind;
        public RectF Rect;
        public RectF Source;
        public Color Color;
        public float Number;
        public float Depth;
        public TextureHandle Texture;
        public FontHandle Font;
        public string? Text;
    }
}
