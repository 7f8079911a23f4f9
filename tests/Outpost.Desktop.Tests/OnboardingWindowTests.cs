using Outpost.Engine.Injection;
using Outpost.Engine.Input;
using Outpost.Engine.Storage;
using Outpost.Engine.Timing;
using Outpost.Engine.UI;
using Outpost.Game.Gameplay.Composition;
using Outpost.Game.Gameplay.Events;
using Outpost.Game.Gameplay.GameplaySateMachine;
using Outpost.Game.Gameplay.GameplaySateMachine.States;
using Outpost.Game.Progression.Tutorials;
using Outpost.Game.Progression.Tutorials.Guide;
using Outpost.Game.Rooms;
using Outpost.Game.Rooms.Model;
using Outpost.Game.Rooms.Upgrades;
using Outpost.Game.Workers.Model;
using Outpost.TestSupport.Onboarding;
using Xunit.Abstractions;

namespace Outpost.Desktop.Tests;

/// <summary>
/// The headless test's scripted new player in a real window, on the manual clock: from a fresh data folder it taps,
/// with the window's own mouse, only where the game asks (the cutscene's prompt, the dialogue's continue, the
/// tutorial hand), and takes a screenshot of each prompt the first time it sees one, at the phone's size and at twice that.
/// </summary>
[Collection(ProgramCollection.Name)]
public sealed class OnboardingWindowTests(ITestOutputHelper output) : IDisposable
{
    // Longer than the headless player's frames: the window draws every one, and the display is slow.
    private const double Frame = 1d / 20d;

    // A player looks before tapping: the prompt has stood this long (its screen risen, its bubbles in) when tapped.
    private const int LookFrames = 16;

    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    [WindowFact]
    public void A_new_player_tapping_where_the_game_points_watches_the_intro_then_builds_staffs_and_heats_the_sawmill()
    {
        foreach (var (width, height) in new[] { (540, 960), (1080, 1920) })
        {
            var folder = Path.Combine(_temp.Path, width + "x" + height);
            Directory.CreateDirectory(Path.Combine(folder, "consent"));
            File.WriteAllText(Path.Combine(folder, "consent", "consent_platform.json"), """{"Consent":true}""");
            using var player = new WindowPlayer(folder, width, height);
            var rooms = player.Container.Resolve<IRoomRegistry>();
            var workers = player.Container.Resolve<IWorkerAssignmentService>();
            double? built = null, assigned = null;
            var seen = player.PlayUntil(
                () =>
                {
                    built ??= rooms.GetRoom(RoomConstants.CHAINSAW_ROOM_ID)!.CurrentLevel >= 1 ? player.Time : null;
                    assigned ??= workers.GetAssignedCount(RoomConstants.CHAINSAW_ROOM_ID) > 0 ? player.Time : null;
                    return player.Completed.Contains(TutorialConstants.SQ_TURN_ON_HEATING);
                },
                maxSeconds: 300);
            output.WriteLine($"{width}x{height}: sawmill built at {built:0.0} s, worker at {assigned:0.0} s, heating at {player.Time:0.0} s; tutorials {string.Join(", ", player.Completed)}; prompts seen {string.Join(", ", seen)}");

            Assert.Equal(
                [TutorialConstants.NS_BUILD_ROOM, TutorialConstants.SQ_CHAINSAW_ROOM_BUILD, TutorialConstants.NS_WORKER_ADD, TutorialConstants.SQ_CHAINSAW_ASSIGN_WORKER, TutorialConstants.NS_TOWER_UPGRADE, TutorialConstants.SQ_TURN_ON_HEATING],
                player.Completed);
            Assert.NotNull(built);
            Assert.NotNull(assigned);
            foreach (var prompt in new[] { PromptedTap.Cutscene, PromptedTap.Dialogue, "LumberRoom", "BuildButton", "AddWorkerButton" })
            {
                Assert.Contains(prompt, seen);
            }
        }
    }

    /// <summary>One run of the program in a window over a data folder, with the player's clock and taps.</summary>
    private sealed class WindowPlayer : IDisposable
    {
        private readonly ManualClock _clock = new();
        private readonly GameSession _session;
        private readonly int _width;

        public WindowPlayer(string folder, int width, int height)
        {
            _width = width;
            var wallClock = new GameTimeWallClock(_clock);
            _session = GameSession.Start(
                new ProgramOptions
                {
                    DataDir = folder,
                    Width = width,
                    Height = height,
                    FrameRate = 0,
                    Clock = _clock,
                    MainSceneBindings = c => c.Bind<ITimeService>().FromInstance(wallClock).AsSingle(),
                },
                DataFolder.Resolve(folder, Outpost.Game.Core.GameDataFolder.Names));
            _session.LoadScene(MainScene.Key);
            Assert.True(_session.Host.RunUntil(() => _session.GetSceneContainer(MainScene.Key)?.Resolve<GameplayStateMachine>().CurrentState is GameState, 900, Frame));
            Container = _session.GetSceneContainer(MainScene.Key)!;
            Container.Resolve<IEventService>().Subscribe<TutorialCompletedEvent>(e => Completed.Add(e.TutorialId));
        }

        public DiContainer Container { get; }

        public List<string> Completed { get; } = [];

        /// <summary>Game seconds since the end of loading.</summary>
        public double Time { get; private set; }

        /// <summary>Plays until <paramref name="done"/> holds; returns the prompts seen, in order, each once.</summary>
        public List<string> PlayUntil(Func<bool> done, double maxSeconds)
        {
            var seen = new List<string>();
            string? looking = null;
            var lookedFor = 0;
            while (!done())
            {
                Assert.True(Time < maxSeconds, $"stuck after {string.Join(", ", Completed)} at {Time:0.0} s, looking at {looking ?? "nothing"}");
                if (NewPlayerEyes.Next(Container) is not { } tap)
                {
                    looking = null;
                    Step(1);
                    continue;
                }

                if (tap.What != looking)
                {
                    looking = tap.What;
                    lookedFor = 0;
                }

                if (lookedFor++ < LookFrames)
                {
                    Step(1);
                    continue;
                }

                if (!seen.Contains(tap.What))
                {
                    seen.Add(tap.What);
                    Shoot(tap.What);
                }

                Tap(tap.Point);
                looking = null;
            }

            return seen;
        }

        private void Shoot(string what)
        {
            var name = $"onboarding-{what}-{_width}.png";
            using var shot = Screenshot.Capture(_session.Host, name);
            var keep = Environment.GetEnvironmentVariable("OUTPOST_SHOTS_DIR");
            if (!string.IsNullOrEmpty(keep))
            {
                Directory.CreateDirectory(keep);
                File.Copy(Screenshot.PathFor(name), Path.Combine(keep, name), overwrite: true);
            }

            if (what is not (PromptedTap.Cutscene or PromptedTap.Dialogue))
            {
                AssertFramed(shot, what);
            }
        }

        // The cut-out's warm frame stands around the target, just outside it: its left and right edges at mid-height.
        private void AssertFramed(Screenshot shot, string what)
        {
            var view = (TutorialView)((TutorialService)Container.Resolve<ITutorialService>()).TutorialView!;
            var cutout = view.HandGuideController!.GuideWidget!.Cutout!;
            Span<System.Numerics.Vector3> corners = stackalloc System.Numerics.Vector3[4];
            cutout.GetWorldCorners(corners);
            var left = (int)MathF.Floor(MathF.Min(corners[0].X, corners[2].X)) - 2;
            var right = (int)MathF.Ceiling(MathF.Max(corners[0].X, corners[2].X)) + 1;
            var middle = (int)((corners[0].Y + corners[2].Y) / 2f);
            Assert.True(Screenshot.IsNear(shot[left, middle], Outpost.Game.UI.Palette.Warm, 48), $"no frame at the left of {what}'s cut-out: {shot[left, middle]}");
            Assert.True(Screenshot.IsNear(shot[right, middle], Outpost.Game.UI.Palette.Warm, 48), $"no frame at the right of {what}'s cut-out: {shot[right, middle]}");
        }

        // The window's own mouse: moved there, then pressed and released through the display, each seen by the game.
        private void Tap(System.Numerics.Vector2 point)
        {
            var input = _session.Host.Input;
            XTestPointer.MoveTo(point);
            Step(1);
            Assert.True(XTestPointer.TrySendLeftButton(press: true), "the display's test extension did not take the press");
            StepUntil(() => input.IsMouseDown(MouseButton.Left));
            Assert.True(XTestPointer.TrySendLeftButton(press: false), "the display's test extension did not take the release");
            StepUntil(() => !input.IsMouseDown(MouseButton.Left));
            Step(2);
        }

        private void StepUntil(Func<bool> seen)
        {
            for (var i = 0; i < 30 && !seen(); i++)
            {
                Step(1);
            }

            Assert.True(seen(), "the window did not see the mouse button change");
        }

        private void Step(int frames)
        {
            _session.Host.RunUntil(static () => false, frames, Frame);
            Time += frames * Frame;
        }

        public void Dispose() => _session.Dispose();
    }

    /// <summary>The device clock that upgrades run on, moving with the game's manual clock so builds finish in game time.</summary>
    private sealed class GameTimeWallClock(ManualClock clock) : ITimeService
    {
        private readonly DateTimeOffset _start = DateTimeOffset.FromUnixTimeSeconds(DateTimeOffset.UtcNow.ToUnixTimeSeconds());

        public DateTimeOffset Now => _start.AddSeconds(Math.Floor(clock.Now)).ToLocalTime();

        public long UnixNow => _start.ToUnixTimeSeconds() + (long)Math.Floor(clock.Now);
    }
}
