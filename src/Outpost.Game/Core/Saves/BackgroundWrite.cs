using System.Runtime.ExceptionServices;

namespace Outpost.Game.Core.Saves;

/// <summary>
/// One save service's write on the <see cref="SaveWriterThread"/>, used again for each of its writes, so handing one
/// over allocates nothing: the main thread fills it and hands it over, the writer runs it, and the main thread learns
/// that it ended by reading <see cref="IsCompleted"/>, which wakes no thread. Only one runs at a time per service.
/// </summary>
internal sealed class BackgroundWrite(Func<BackgroundWrite, Exception?> write)
{
    private readonly ManualResetEventSlim _ended = new(true);
    private volatile bool _completed = true;
    private Exception? _refusal;
    private ExceptionDispatchInfo? _fault;

    /// <summary>What the write carries; filled by the main thread before <see cref="Start"/>, read only while it runs.</summary>
    public List<SaveToFile.WaitingRecord> Records { get; } = [];

    /// <summary>Whether the write has ended (always true between writes).</summary>
    public bool IsCompleted => _completed;

    /// <summary>Hands the filled write to the writer thread.</summary>
    public void Start()
    {
        _refusal = null;
        _fault = null;
        _ended.Reset();
        _completed = false;
        SaveWriterThread.Shared.Hand(this);
    }

    /// <summary>Blocks until the write has ended, waking the writer should it not have taken the write yet.</summary>
    public void Wait()
    {
        if (_completed)
        {
            return;
        }

        SaveWriterThread.Shared.WakeNow();
        _ended.Wait();
    }

    /// <summary>
    /// The disk's refusal of an ended write, or null when it was written. A fault of the code, not of the disk, is
    /// thrown here, on the thread that asks.
    /// </summary>
    public Exception? TakeOutcome()
    {
        _fault?.Throw();
        return _refusal;
    }

    /// <summary>Runs on the writer thread.</summary>
    public void Run()
    {
        try
        {
            _refusal = write(this);
        }
        catch (Exception e)
        {
            _fault = ExceptionDispatchInfo.Capture(e);
        }
        finally
        {
            _completed = true;
            _ended.Set();
        }
    }
}
