using Outpost.Engine.Scenes;

namespace Outpost.Game.DevTools.FpsCounter;

/// <summary>
/// The frame rate of the last <see cref="FrameRange"/> frames: average, highest and lowest, from a fixed ring buffer
/// of whole frames per second that is rebuilt only when the range changes. A frame of zero, negative or non-finite
/// length has no rate and is skipped; the sum is kept in 64 bits, so no rate can turn the average negative.
/// </summary>
public sealed class FpsCounter : Component
{
    public const int DefaultFrameRange = 60;

    private int[]? _fpsBuffer;
    private int _fpsBufferIndex;

    /// <summary>How many frames are averaged; 0 or below is corrected to 1.</summary>
    public int FrameRange { get; set; } = DefaultFrameRange;

    public int AverageFPS { get; private set; }

    /// <summary>The highest rate of the range (the name keeps the overlay's spelling).</summary>
    public int HighestPFS { get; private set; }

    /// <summary>The lowest rate of the range (the name keeps the overlay's spelling).</summary>
    public int LowersFPS { get; private set; }

    /// <summary>Adds one frame of <paramref name="unscaledSeconds"/> and works out the three rates again.</summary>
    public void AddFrame(float unscaledSeconds)
    {
        if (_fpsBuffer is null || _fpsBuffer.Length != FrameRange)
        {
            if (FrameRange <= 0)
            {
                FrameRange = 1;
            }

            _fpsBuffer = new int[FrameRange];
            _fpsBufferIndex = 0;
        }

        if (!float.IsFinite(unscaledSeconds) || unscaledSeconds <= 0f)
        {
            return;
        }

        // A frame time kept as a float lands a hair off its true value (1/60 s reads back as 59.99999 per second);
        // the tolerance keeps a steady 60 reading 60 before the whole part is taken.
        var rate = (1.0 / unscaledSeconds) + 1e-3;
        _fpsBuffer[_fpsBufferIndex] = rate >= int.MaxValue ? int.MaxValue : (int)rate;
        _fpsBufferIndex = (_fpsBufferIndex + 1) % _fpsBuffer.Length;

        long sum = 0;
        var highest = 0;
        var lowest = int.MaxValue;
        foreach (var sample in _fpsBuffer)
        {
            sum += sample;
            highest = Math.Max(highest, sample);
            lowest = Math.Min(lowest, sample);
        }

        AverageFPS = (int)(sum / _fpsBuffer.Length);
        HighestPFS = highest;
        LowersFPS = lowest;
    }

    protected override void Update() => AddFrame(GameObject.Manager.Time.UnscaledDeltaTime);
}
