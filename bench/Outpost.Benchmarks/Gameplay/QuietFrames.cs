using System.Globalization;
using Outpost.Game.Core.Saves;
using Outpost.Game.Gameplay.Clock;
using Outpost.Game.Gameplay.Economy;

namespace Outpost.Benchmarks.Gameplay;

/// <summary>
/// Counts the main scene's frames in which nothing changed, and what they allocate on the main thread. A frame
/// changed something when the wallet raised a change in it (the counters' new texts, the save it marks), the clock
/// struck a minute (the clock's text), or a save began in it: the cadence took the marked records, or a write was
/// handed to the writer or queued behind it (the adaptive quality's record every measuring window). The wallet and the
/// clock are counted through their events, which run only when they change, and the saves are read from the save
/// service's state before and after the frame, so that the game's frame pays nothing for the count.
/// </summary>
internal sealed class QuietFrames : IDisposable
{
    private readonly IWallet _wallet;
    private readonly ITimeModel _clock;
    private readonly SaveToFile? _saves;
    private int _changes;
    private int _changesBefore;
    private SaveState _savesBefore;
    private long _bytesBefore;

    public QuietFrames(IWallet wallet, ITimeModel clock, ISaveService saves)
    {
        _wallet = wallet;
        _clock = clock;
        _saves = saves as SaveToFile;
        _wallet.OnResourceAmountChanged += OnWalletChanged;
        _clock.OnMinuteChanged += OnMinuteChanged;
    }

    /// <summary>Frames counted since the last <see cref="Reset"/>.</summary>
    public long Frames { get; private set; }

    /// <summary>Of <see cref="Frames"/>, those in which nothing changed.</summary>
    public long Quiet { get; private set; }

    /// <summary>What the quiet frames allocated on the main thread, in all.</summary>
    public long QuietBytes { get; private set; }

    /// <summary>Of the quiet frames, those that allocated anything.</summary>
    public long QuietAllocating { get; private set; }

    public void Reset() => (Frames, Quiet, QuietBytes, QuietAllocating) = (0, 0, 0, 0);

    /// <summary>Call just before the frame.</summary>
    public void Begin()
    {
        _changesBefore = _changes;
        _savesBefore = Read();
        _bytesBefore = GC.GetAllocatedBytesForCurrentThread();
    }

    /// <summary>Call just after the frame.</summary>
    public void End()
    {
        var bytes = GC.GetAllocatedBytesForCurrentThread() - _bytesBefore;
        Frames++;
        if (_changes != _changesBefore || SaveBegan(_savesBefore, Read()))
        {
            return;
        }

        Quiet++;
        QuietBytes += bytes;
        if (bytes != 0)
        {
            QuietAllocating++;
        }
    }

    /// <summary>The frames in which nothing changed since the last <see cref="Reset"/>: how many, and their bytes a frame on the main thread.</summary>
    public string Describe() => Quiet == 0
        ? string.Create(CultureInfo.InvariantCulture, $"none of the last {Frames} frames was without a change")
        : string.Create(CultureInfo.InvariantCulture, $"{Quiet} of the last {Frames} frames were without a change, {(double)QuietBytes / Quiet:F2} B a frame on the main thread ({QuietAllocating} of them allocated)");

    public void Dispose()
    {
        _wallet.OnResourceAmountChanged -= OnWalletChanged;
        _clock.OnMinuteChanged -= OnMinuteChanged;
    }

    // A write began when the marked records were taken, when the writer took a write it did not have, or when one was
    // queued behind it. The writer looks for work every tenth of a second, so a write handed over in the frame is still
    // running when the frame ends.
    private static bool SaveBegan(SaveState before, SaveState after) =>
        (before.Marked && !after.Marked) || (!before.Writing && after.Writing) || (!before.Queued && after.Queued);

    private SaveState Read() => _saves is null ? default : new SaveState(_saves.HasMarkedRecords, _saves.IsWriting, _saves.HasQueuedWrite);

    private void OnWalletChanged(string id, int amount) => _changes++;

    private void OnMinuteChanged(int minute) => _changes++;

    private readonly record struct SaveState(bool Marked, bool Writing, bool Queued);
}
