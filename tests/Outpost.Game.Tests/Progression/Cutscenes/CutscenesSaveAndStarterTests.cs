/*
 * Covers how seen cutscenes are remembered and how the intro starter uses that memory. Marks go
 * through the save service into a temporary folder, where a second service or a raw load reads
 * them back. The starter runs its work on the host's tasks, so each start, end or disposal is
 * followed by steps before anything is checked. A scripted controller replaces real playback: its
 * task stays open until the test finishes it, the token cancels it or a preset failure ends it.
 */
using Outpost.Engine.Hosting;
using Outpost.Engine.Logging;
using Outpost.Engine.Rendering;
using Outpost.Engine.Timing;
using Outpost.Game.Core.Saves;
using Outpost.Game.Progression.Cutscenes;
using Outpost.Game.Tests.TestSupport;

namespace Outpost.Game.Tests.Progression.Cutscenes;

/// <summary>The "cutscenes" record, the prerequisite that reads it, and the starter that plays the intro once.</summary>
[Collection(ProcessWideCollection.Name)]
public sealed class CutscenesSaveAndStarterTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly GameHost _host = new(new GameHostOptions { Clock = new ManualClock(), Render = new NullRenderBackend() });
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the context from before
    /// the host's is installed.
    /// </summary>
    private readonly SynchronizationContext? _testContext = SynchronizationContext.Current;

    public CutscenesSaveAndStarterTests() => SynchronizationContext.SetSynchronizationContext(_host.MainThread);

    public void Dispose()
    {
        SynchronizationContext.SetSynchronizationContext(_testContext);
        _host.Dispose();
        _folder.Dispose();
    }

    [Fact]
    public void Marks_are_stored_once_each_blank_ids_are_ignored_and_the_prerequisite_reads_them_back()
    {
        var saves = new CountingSaves(new SaveToFile(_folder.Path));
        var service = new CutscenesSaveService(saves);
        var prerequisite = new CutsceneEndedPrerequisite("intro");
        // The prerequisite gets neither the service nor a context, so its answer has to come from
        // process-wide state. That is why the class belongs to the shared collection.
        Assert.False(prerequisite.IsMet(null!));
        Assert.Equal(0f, prerequisite.Progress(null!));

        service.MarkCutsceneAsSeen("intro");
        service.MarkCutsceneAsSeen("intro");
        service.MarkCutsceneAsSeen(" ");
        // Three marks cause two writes: the blank one causes none, and the list read back below
        // still holds "intro" only once.
        Assert.Equal(2, saves.Count);
        Assert.True(prerequisite.IsMet(null!));
        Assert.False(new CutsceneEndedPrerequisite(" ").IsMet(null!));
        Assert.Equal("Requires cutscene 'intro' to be completed", prerequisite.GetDescription());

        // A new service over a new store on the same folder, so the answers come from what was
        // written.
        var reread = new CutscenesSaveService(new SaveToFile(_folder.Path));
        Assert.True(reread.HasSeenCutscene("intro"));
        Assert.False(reread.HasSeenCutscene(null));
        // The intro flag is separate from the list of ids: marking "intro" as seen does not set
        // it.
        Assert.False(reread.HasSeenIntroCutscene());
        Assert.Equal(["intro"], new SaveToFile(_folder.Path).Load<CutscenesSaveData>(CutscenesSaveService.CutscenesSaveKey).SeenCutsceneIds);
    }

    [Fact]
    public void The_starter_records_the_intro_only_when_it_played_to_its_end()
    {
        var service = new CutscenesSaveService(new SaveToFile(_folder.Path));
        var controller = new ScriptedController();
        var starter = new CutsceneStarter(controller, service, _host.Tasks);
        starter.Initialize();
        _host.Step(2);
        Assert.Equal(["intro"], controller.Played);

        // Torn down before the end: nothing recorded, and the next start plays it again.
        starter.Dispose();
        // Disposing the starter cancels its token, which cancels the open play; the steps let the
        // starter react to that.
        _host.Step(2);
        Assert.False(service.HasSeenIntroCutscene());
        var next = new CutsceneStarter(controller, service, _host.Tasks);
        next.Initialize();
        _host.Step(2);
        Assert.Equal(["intro", "intro"], controller.Played);

        // Ends the second play, since the controller holds only the latest one. Only now does the
        // starter set both the flag and the id.
        controller.Finish();
        _host.Step(2);
        Assert.True(service.HasSeenIntroCutscene());
        Assert.True(service.HasSeenCutscene("intro"));
        new CutsceneStarter(controller, service, _host.Tasks).Initialize();
        _host.Step(2);
        // The third starter finds the intro recorded and asks for no play, so the count stays at
        // two.
        Assert.Equal(2, controller.Played.Count);
    }

    [Fact]
    public void A_failed_intro_is_logged_and_not_recorded()
    {
        var service = new CutscenesSaveService(new SaveToFile(_folder.Path));
        // The play now returns a task that has already failed.
        var controller = new ScriptedController { Failure = new InvalidOperationException("no view") };
        using var capture = Log.Capture();
        new CutsceneStarter(controller, service, _host.Tasks).Initialize();
        _host.Step(2);
        Assert.True(capture.Contains(LogLevel.Error, "[CutsceneStarter] Failed to play intro cutscene: System.InvalidOperationException: no view"));
        Assert.False(service.HasSeenIntroCutscene());
    }

    private sealed class ScriptedController : ICutsceneController
    {
        private TaskCompletionSource? _running;

        public event Action<bool>? OnPauseStateChanged;

        public List<string> Played { get; } = [];

        public Exception? Failure { get; set; }

        /// <summary>
        /// False before the first play as well as after an end or a cancellation.
        /// </summary>
        public bool IsPlaying => _running is { Task.IsCompleted: false };

        public bool IsWaitingForContinue => false;

        public Task PlayAsync(string id, CancellationToken cancellationToken)
        {
            // Noted before the failure check, so a failing play is listed too.
            Played.Add(id);
            if (Failure is not null)
            {
                return Task.FromException(Failure);
            }

            _running = new TaskCompletionSource();
            cancellationToken.Register(() => _running.TrySetCanceled(cancellationToken));
            return _running.Task;
        }

        /// <summary>
        /// Does nothing when no play was started or the last one has already ended.
        /// </summary>
        public void Finish() => _running?.TrySetResult();

        public void OnStopSignalReceived(double time) => OnPauseStateChanged?.Invoke(true);

        public void Continue() => OnPauseStateChanged?.Invoke(false);
    }

    /// <summary>
    /// Counts the writes and hands each call on to the real store unchanged.
    /// </summary>
    private sealed class CountingSaves(ISaveService inner) : ISaveService
    {
        public int Count { get; private set; }

        public void Save<T>(string key, T data)
        {
            Count++;
            inner.Save(key, data);
        }

        public T Load<T>(string key)
            where T : class, new() => inner.Load<T>(key);

        public bool HasKey(string key) => inner.HasKey(key);

        public void Delete(string key) => inner.Delete(key);

        public void Clear() => inner.Clear();
    }
}
