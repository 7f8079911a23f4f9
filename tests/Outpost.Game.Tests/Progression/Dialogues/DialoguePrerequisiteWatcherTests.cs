/*
 * Checks how the dialogue watcher spaces its walks over the waiting dialogues when the game clock
 * ticks beside it. A single dialogue with a prerequisite that is never met keeps the watcher
 * asking, and each question notes the current frame. The clock's minute event notes its frames in
 * a second list. The test sets the shared frame number, ticks the clock, then the watcher, and
 * compares the two lists at the end.
 */
using Outpost.Engine.Curves;
using Outpost.Game.Gameplay.Clock;
using Outpost.Game.Gameplay.Economy;
using Outpost.Game.Gameplay.FeatureProgression;
using Outpost.Game.Progression.Dialogues;
using Outpost.Game.Rooms.Prerequisites;
using Outpost.Game.Tests.TestSupport;
using Outpost.Game.UI.Screens;

namespace Outpost.Game.Tests.Progression.Dialogues;

/// <summary>The watcher's walks beside the game clock, both ticked frame by frame as the scene ticks them.</summary>
public sealed class DialoguePrerequisiteWatcherTests
{
    private const float Frame = 1f / 60f;

    private readonly ManualTime _time = new() { DeltaTime = Frame };
    private readonly List<long> _walks = [];
    private readonly List<long> _minuteFrames = [];

    [Theory]
    [InlineData(1f, 600, 19)]
    [InlineData(5f, 600, 19)]
    [InlineData(60f, 310, 10)]
    public void A_walk_due_on_a_minute_marks_frame_runs_on_the_next_and_the_walks_stay_twice_a_second(float clockSpeed, int frames, int walks)
    {
        // The flat curve stays at 1, so only the time scale set below changes the clock's speed.
        var clock = new GameTimeModel(new TimeModelConfig(new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(1f, 1f))), new NoSaves(), _time);
        clock.Initialize();
        clock.SetTimeScale(clockSpeed);
        clock.OnMinuteChanged += _ => _minuteFrames.Add(_time.FrameCount);
        var watcher = new DialoguePrerequisiteWatcher(new DialoguesConfig([new DialogueAsset("never", [], [new Asked(this)])]), new NoDialogues(), new ClockContext(clock), _time);
        watcher.Initialize();
        // Drops any walk made during initialisation, so only the ticked frames count.
        _walks.Clear();

        for (var frame = 1; frame <= frames; frame++)
        {
            _time.FrameCount = frame;
            // The clock goes first, so a minute that passes in this frame is already known when
            // the watcher decides whether to walk.
            clock.Tick();
            watcher.Tick();
        }

        // Even with every gap at 31 frames, 600 frames hold 19 walks (19 × 31 = 589) and 310 hold
        // ten.
        Assert.Equal(walks, _walks.Count);
        if (clockSpeed < 60f)
        {
            // At these speeds a minute takes several frames: no walk shares a minute's frame after the first wait.
            Assert.Empty(_walks.Intersect(_minuteFrames));
        }

        // A walk waits one frame at most, so they stay half a second apart, give or take that frame.
        Assert.All(_walks.Zip(_walks.Skip(1), (a, b) => b - a), gap => Assert.InRange(gap, 30, 31));
    }

    private sealed class Asked(DialoguePrerequisiteWatcherTests test) : IUpgradePrerequisite
    {
        public bool IsMet(IPrerequisiteContext context)
        {
            // One dialogue with one prerequisite means one entry per walk.
            test._walks.Add(test._time.FrameCount);
            // Never met, so the dialogue stays waiting and the next walk asks again.
            return false;
        }

        public float Progress(IPrerequisiteContext context) => 0f;

        public string GetDescription() => "asked";

        public void Execute(IPrerequisiteActionContext context)
        {
        }
    }

    /// <summary>
    /// Offers the clock alone; the other services are null.
    /// </summary>
    private sealed class ClockContext(ITimeModel clock) : IPrerequisiteContext
    {
        public IWallet? Wallet => null;

        public ITimeModel? TimeModel => clock;

        public IFeatureProgressionService? FeatureProgressionService => null;

        public IScreenService? ScreenService => null;
    }

    private sealed class NoSaves : ITimeModelSaveService
    {
        /// <summary>
        /// With no save to load, each case starts from a fresh clock.
        /// </summary>
        public bool HasSave() => false;

        public TimeModelSaveData Load() => new();

        public void Save(TimeModelSaveData data)
        {
        }

        public void Delete()
        {
        }
    }

    private sealed class NoDialogues : IDialogueSystem
    {
        public event Action<string>? OnDialogueCompleted
        {
            // Empty accessors satisfy the interface without keeping handlers; no dialogue
            // completes here.
            add { }
            remove { }
        }

        public void ShowDialogue(string key)
        {
        }

        public void ShowDialogue(IReadOnlyList<IDialogueMessage> messages)
        {
        }

        public void AppendMessage(string spriteKey, string senderName, string message, DialogueMessageOrientation orientation)
        {
        }

        public void AppendMessage(IDialogueMessage message)
        {
        }

        /// <summary>
        /// A completed dialogue would have no reason to be asked about again.
        /// </summary>
        public bool IsDialogueCompleted(string key) => false;

        public void SetDialogueCompleted(string key)
        {
        }
    }
}
