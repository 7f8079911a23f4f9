namespace Outpost.Engine.Timing;

/// <summary>
/// The host's frame clock. The host calls <see cref="BeginFrame"/> once per frame with the clock reading, then
/// <see cref="TakeFixedSteps"/> and <see cref="BeginFixedStep"/> for each fixed step.
/// <para>
/// Fixed steps are paced on real time: every <see cref="FixedStepLength"/> real seconds one step runs, and each
/// step advances the fixed clock by its scaled length (<see cref="FixedDeltaTime"/>), which is 0 while the time
/// scale is 0. A frame longer than <see cref="MaximumDeltaTime"/> counts as that long for scaled time and fixed
/// steps, and at most <see cref="MaximumFixedStepsPerFrame"/> steps run in one frame; the backlog beyond that
/// is dropped so a hitch never snowballs into ever longer frames.
/// </para>
/// </summary>
public sealed class GameTime : ITime
{
    public const double FixedStepLength = 0.02d;
    public const double MaximumDeltaTime = 0.333d;
    public const int MaximumFixedStepsPerFrame = 5;

    // Sums of doubles drift below exact multiples of the step (0.1 + 0.1 ...); this keeps such sums on the step.
    private const double StepTolerance = 1e-9d;

    private readonly IClock _clock;
    private readonly double _origin;
    private double _lastFrameStart;
    private double _fixedAccumulator;
    private float _timeScale = 1f;
    private int _targetFrameRate;

    public GameTime(IClock clock)
    {
        ArgumentNullException.ThrowIfNull(clock);
        _clock = clock;
        _origin = clock.Now;
        _lastFrameStart = _origin;
    }

    /// <summary>Raised when game code changes <see cref="TargetFrameRate"/>, so the host can tell the backend.</summary>
    public event Action<int>? TargetFrameRateChanged;

    public float DeltaTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    public double Time { get; private set; }

    public double UnscaledTime { get; private set; }

    public double RealtimeSinceStartup => _clock.Now - _origin;

    public float FixedDeltaTime => (float)(FixedStepLength * _timeScale);

    public double FixedTime { get; private set; }

    public long FrameCount { get; private set; }

    /// <summary>Fixed steps run since start.</summary>
    public long FixedStepCount { get; private set; }

    public float TimeScale
    {
        get => _timeScale;
        set
        {
            if (!(value >= 0f) || float.IsInfinity(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "The time scale must be a finite number of 0 or more.");
            }

            _timeScale = value;
        }
    }

    public int TargetFrameRate
    {
        get => _targetFrameRate;
        set
        {
            if (_targetFrameRate == value)
            {
                return;
            }

            _targetFrameRate = value;
            TargetFrameRateChanged?.Invoke(value);
        }
    }

    /// <summary>Starts a frame: reads the clock and advances the frame values.</summary>
    public void BeginFrame()
    {
        var now = _clock.Now;
        var real = Math.Max(0d, now - _lastFrameStart);
        _lastFrameStart = now;
        var capped = Math.Min(real, MaximumDeltaTime);
        var scaled = capped * _timeScale;

        FrameCount++;
        UnscaledDeltaTime = (float)real;
        DeltaTime = (float)scaled;
        Time += scaled;
        UnscaledTime = now - _origin;
        _fixedAccumulator += capped;
    }

    /// <summary>How many fixed steps this frame runs; consumes them from the accumulator.</summary>
    public int TakeFixedSteps()
    {
        var steps = (int)Math.Floor((_fixedAccumulator + StepTolerance) / FixedStepLength);
        if (steps <= 0)
        {
            return 0;
        }

        if (steps > MaximumFixedStepsPerFrame)
        {
            steps = MaximumFixedStepsPerFrame;
            _fixedAccumulator %= FixedStepLength;
        }
        else
        {
            _fixedAccumulator = Math.Max(0d, _fixedAccumulator - (steps * FixedStepLength));
        }

        return steps;
    }

    /// <summary>Advances the fixed clock by one step.</summary>
    public void BeginFixedStep()
    {
        FixedStepCount++;
        FixedTime += FixedStepLength * _timeScale;
    }
}
