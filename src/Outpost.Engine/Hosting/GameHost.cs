using Outpost.Engine.Audio;
using Outpost.Engine.Input;
using Outpost.Engine.Logging;
using Outpost.Engine.Physics;
using Outpost.Engine.Rendering;
using Outpost.Engine.Routines;
using Outpost.Engine.Scenes;
using Outpost.Engine.Tasks;
using Outpost.Engine.Timing;

namespace Outpost.Engine.Hosting;

/// <summary>
/// Runs the game one frame at a time. A frame is, in order:
/// <list type="number">
/// <item>focus changes, then input polling and the input systems;</item>
/// <item>fixed steps (0.02 s of real time each, at most five a frame): component fixed callbacks, fixed-step systems
/// (the physics world's trigger contacts among them), then the tasks and routines waiting for a fixed step;</item>
/// <item>start callbacks of newly enabled components, component frame callbacks, frame systems, scene operations,
/// then task continuations (next frame, delays, conditions, work posted to the main thread) and routines;</item>
/// <item>component late callbacks, then late systems; audio streaming;</item>
/// <item>drawing: the world through the active camera, then the draw systems (UI);</item>
/// <item>end-of-frame tasks and routines; then destruction of what was destroyed during the frame.</item>
/// </list>
/// An exception from one callback is logged and the frame goes on. The main-thread context is installed while a frame
/// runs.
/// <para>
/// Tests drive async code with <see cref="RunOnMainThread(Func{Task})"/>: it starts the code on the main thread, so its
/// awaits on <see cref="Tasks"/> resume in later frames; then step with <see cref="RunFrame"/> (after advancing the
/// manual clock) or <see cref="RunUntil"/>.
/// </para>
/// </summary>
public sealed class GameHost : IDisposable
{
    private readonly IClock _clock;
    private readonly int? _frameRateOverride;
    private readonly TimeSpan _poolWorkTimeout;

    // Set from any thread (a stop signal), read by the loop.
    private volatile bool _quitRequested;

    private bool _quitDispatched;
    private bool _hasFocus;
    private bool _disposed;

    public GameHost(GameHostOptions? options = null)
    {
        options ??= new GameHostOptions();
        _clock = options.Clock;
        _poolWorkTimeout = options.PoolWorkTimeout;
        Render = options.Render ?? new NullRenderBackend();
        Input = options.Input ?? new NullInputBackend();
        Audio = options.Audio ?? new NullAudioBackend();
        Clipboard = options.Clipboard ?? new NullClipboard();
        Time = new GameTime(_clock);
        // The clock reports changes only, and a backend may start at its own rate: it hears the starting rate
        // whatever that is, 0 (unpaced) included.
        _frameRateOverride = options.FrameRateOverride;
        Time.TargetFrameRate = options.FrameRateOverride ?? options.TargetFrameRate;
        Render.SetTargetFrameRate(Time.TargetFrameRate);
        Time.TargetFrameRateChanged += OnTargetFrameRateChanged;
        MainThread = new MainThreadContext();
        Tasks = new GameTasks(Time);
        Routines = new RoutineRunner(Time);
        Rendering = new WorldRenderPass(Render);
        Physics = new PhysicsWorld();
        Scenes = new SceneManager(Time, Routines, Rendering, Physics, Audio);
        Systems = new HostSystems(Render);
        Systems.Add(Physics);
        _hasFocus = Render.IsFocused;
    }

    public GameTime Time { get; }

    public SceneManager Scenes { get; }

    public TemplateLibrary Templates => Scenes.Templates;

    public HostSystems Systems { get; }

    public GameTasks Tasks { get; }

    public RoutineRunner Routines { get; }

    public WorldRenderPass Rendering { get; }

    public PhysicsWorld Physics { get; }

    public MainThreadContext MainThread { get; }

    public IRenderBackend Render { get; }

    public IInputBackend Input { get; }

    public IClipboard Clipboard { get; }

    public IAudioBackend Audio { get; }

    public bool IsQuitRequested => _quitRequested;

    public bool IsPaused { get; private set; }

    public bool HasFocus => _hasFocus;

    /// <summary>Seconds a manual clock advances per frame in <see cref="Run"/>: 1 / target frame rate, or 1/60.</summary>
    public double FrameInterval => Time.TargetFrameRate > 0 ? 1d / Time.TargetFrameRate : 1d / 60d;

    /// <summary>Asks the loop to stop after the current frame; quit callbacks run once, at the end of that frame.</summary>
    public void Quit() => _quitRequested = true;

    /// <summary>Tells components the application was paused or resumed (a mobile shell or a test calls this).</summary>
    public void SetPaused(bool paused)
    {
        if (IsPaused == paused)
        {
            return;
        }

        IsPaused = paused;
        OnMainThread(() => Scenes.DispatchPause(paused));
    }

    public void RunFrame()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(MainThread);
        MainThread.BindToCurrentThread();
        try
        {
            Time.BeginFrame();
            CheckFocus();
            PollInput();
            Systems.RunInputPhase();

            var steps = Time.TakeFixedSteps();
            for (var i = 0; i < steps; i++)
            {
                Time.BeginFixedStep();
                Scenes.RunFixedUpdate();
                Systems.RunFixedPhase();
                Tasks.RunFixedStep();
                Routines.RunFixedPhase();
            }

            Scenes.RunUpdate();
            Systems.RunFramePhase();
            Scenes.ProcessSceneOperations();
            Tasks.RunFramePhase();
            if (_clock is ManualClock)
            {
                // Work that this frame handed to another thread lands in this frame however long the thread took.
                WaitForPoolWork();
            }

            MainThread.RunPending();
            Routines.RunFramePhase();

            Scenes.RunLateUpdate();
            Systems.RunLatePhase();
            UpdateAudio();

            Draw();

            Tasks.RunEndOfFrame();
            Routines.RunEndOfFramePhase();
            Scenes.DestroyQueued();

            if (_quitRequested)
            {
                DispatchQuitOnce();
            }
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }
    }

    /// <summary>
    /// Runs frames until <see cref="Quit"/>, a window close request or <paramref name="maxFrames"/>. With a manual clock
    /// each frame first advances it by <see cref="FrameInterval"/>. Returns the number of frames run.
    /// </summary>
    public long Run(long? maxFrames = null)
    {
        long frames = 0;
        while (!_quitRequested && !Render.CloseRequested && (maxFrames is null || frames < maxFrames))
        {
            var started = _clock.Now;
            if (_clock is ManualClock manual)
            {
                manual.Advance(FrameInterval);
            }

            RunFrame();
            frames++;
            PaceHeadless(started);
        }

        if (Render.CloseRequested)
        {
            OnMainThread(DispatchQuitOnce);
        }

        return frames;
    }

    /// <summary>
    /// Runs <paramref name="action"/> now with the main-thread context installed and returns its task; its awaits
    /// resume on the main thread during later frames.
    /// </summary>
    public Task RunOnMainThread(Func<Task> action)
    {
        ArgumentNullException.ThrowIfNull(action);
        Task? task = null;
        OnMainThread(() => task = action());
        return task!;
    }

    public Task<T> RunOnMainThread<T>(Func<Task<T>> action)
    {
        ArgumentNullException.ThrowIfNull(action);
        Task<T>? task = null;
        OnMainThread(() => task = action());
        return task!;
    }

    /// <summary>
    /// Runs frames (advancing a manual clock by <paramref name="frameSeconds"/>, or <see cref="FrameInterval"/>, before each)
    /// until <paramref name="done"/> holds or <paramref name="maxFrames"/> have run. Returns whether it holds.
    /// On a manual clock each frame first waits, in real time, for the work in flight on other threads to post its
    /// result (<see cref="MainThreadContext.PoolWorkInFlight"/>), so the same input reaches the same frame on every run;
    /// work that has not posted within <see cref="GameHostOptions.PoolWorkTimeout"/> fails the run with a <see cref="TimeoutException"/>.
    /// </summary>
    public bool RunUntil(Func<bool> done, int maxFrames = 1000, double? frameSeconds = null)
    {
        ArgumentNullException.ThrowIfNull(done);
        for (var i = 0; i < maxFrames && !done(); i++)
        {
            if (_clock is ManualClock manual)
            {
                WaitForPoolWork();
                manual.Advance(frameSeconds ?? FrameInterval);
            }

            RunFrame();
        }

        return done();
    }

    /// <summary>Waits in real time until the work in flight on other threads has posted its result; throws when it never does.</summary>
    public void WaitForPoolWork()
    {
        if (!MainThread.WaitForPoolWork(_poolWorkTimeout))
        {
            throw new TimeoutException($"{MainThread.PoolWorkInFlight} piece(s) of work on other threads did not finish within {_poolWorkTimeout.TotalSeconds:0.#} s.");
        }
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        Time.TargetFrameRateChanged -= OnTargetFrameRateChanged;
        Render.Dispose();
        Audio.Dispose();
    }

    private void OnMainThread(Action action)
    {
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(MainThread);
        MainThread.BindToCurrentThread();
        try
        {
            action();
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }
    }

    private void OnTargetFrameRateChanged(int framesPerSecond) => Render.SetTargetFrameRate(_frameRateOverride ?? framesPerSecond);

    private void DispatchQuitOnce()
    {
        if (_quitDispatched)
        {
            return;
        }

        _quitDispatched = true;
        Scenes.DispatchQuit();
    }

    private void CheckFocus()
    {
        var focused = Render.IsFocused;
        if (focused == _hasFocus)
        {
            return;
        }

        _hasFocus = focused;
        Scenes.DispatchFocus(focused);
    }

    private void PollInput()
    {
        try
        {
            Input.Poll();
        }
        catch (Exception exception)
        {
            Log.Exception("Reading the input devices failed.", exception);
        }
    }

    private void UpdateAudio()
    {
        try
        {
            Audio.Update();
        }
        catch (Exception exception)
        {
            Log.Exception("Streaming audio failed.", exception);
        }
    }

    private void Draw()
    {
        try
        {
            var camera = Rendering.ActiveCamera;
            Render.BeginFrame(camera?.BackgroundColor ?? Rendering.ClearColor);
            try
            {
                Systems.RunBeforeWorldPhase();
                Rendering.Draw();
                Systems.RunDrawPhase();
            }
            finally
            {
                Render.EndFrame();
            }
        }
        catch (Exception exception)
        {
            Log.Exception("Drawing the frame failed.", exception);
        }
    }

    private void PaceHeadless(double frameStart)
    {
        if (_clock is ManualClock || !Render.IsHeadless || Time.TargetFrameRate <= 0)
        {
            return;
        }

        var remaining = FrameInterval - (_clock.Now - frameStart);
        if (remaining > 0.001d)
        {
            Thread.Sleep(TimeSpan.FromSeconds(remaining));
        }
    }
}
