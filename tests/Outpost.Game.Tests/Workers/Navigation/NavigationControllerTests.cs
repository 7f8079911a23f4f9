/*
 * Tests NavigationController with an agent whose path and position the test sets by hand, and
 * PathSampler on plain lists of corners. The controller runs as a task on a host with a manual
 * clock, so stuck detection, recovery and cancellation play out over stepped frames. Because
 * HandAgent does not move by itself, a test decides whether the controller meets a walking,
 * blocked or hidden agent. Results are read from the agent's position, the reported progress and
 * the captured log.
 */
using System.Numerics;
using Outpost.Engine.Hosting;
using Outpost.Engine.Logging;
using Outpost.Engine.Timing;
using Outpost.Game.Tests.TestSupport;
using Outpost.Game.Workers.Navigation;
using Outpost.TestSupport;

namespace Outpost.Game.Tests.Workers.Navigation;

[Collection(ProcessWideCollection.Name)]
public sealed class NavigationControllerTests : IDisposable
{
    private readonly GameHost _host = new(new GameHostOptions { Clock = new ManualClock() });

    public void Dispose() => _host.Dispose();

    [Fact]
    public void An_agent_that_cannot_move_is_found_stuck_recovered_twice_and_then_warped_onto_the_target()
    {
        using var capture = Log.Capture();
        // The agent has a path of 5 units but nobody walks it, so its remaining distance stays at
        // 5 and the controller has to notice the standstill.
        var agent = new HandAgent { Corners = [Vector3.Zero, new Vector3(5f, 0f, 0f)] };
        var controller = new NavigationController(_host.Tasks, _host.Time);
        var leg = _host.RunOnMainThread(() => controller.MoveSegmentAsync(agent, new Vector3(5f, 0f, 0f), d => d, 0f, null, CancellationToken.None));
        _host.RunUntil(() => leg.IsCompleted, 1000, HostStepping.FrameSeconds);

        Assert.True(leg.IsCompletedSuccessfully);
        Assert.Equal(new Vector3(5f, 0f, 0f), agent.Position);
        // The whole log is compared, so the two recovery attempts must pass without entries of
        // their own.
        Assert.Equal(
            ["[NavigationController] MoveDirectAsync | Agent STUCK — exiting early.", "[NavigationController] Agent remained too far from target (5.00m). Warping as fallback."],
            capture.Entries.Select(e => e.Message));

        // Stuck after 0.6 s, then two recovery attempts of 2 s each of real time.
        Assert.InRange(_host.Time.UnscaledTime, 4.5, 4.8);
    }

    [Fact]
    public void A_recovery_whose_new_path_ends_beside_the_agent_counts_as_arrival_without_a_warp()
    {
        using var capture = Log.Capture();
        var agent = new HandAgent { Corners = [Vector3.Zero, new Vector3(5f, 0f, 0f)] };
        var controller = new NavigationController(_host.Tasks, _host.Time);
        var leg = _host.RunOnMainThread(() => controller.MoveSegmentAsync(agent, new Vector3(5f, 0f, 0f), d => d, 0f, null, CancellationToken.None));
        // The first log entry is the stuck message, so the path below is swapped after the walk
        // has failed and while recovery is running.
        _host.RunUntil(() => capture.Entries.Count > 0, 100, HostStepping.FrameSeconds);
        // The new path ends 0.5 from the agent while the target is still 5 away. Arrival is thus
        // judged by the end of the partial path, not by the target.
        agent.Corners = [Vector3.Zero, new Vector3(0.5f, 0f, 0f)];
        agent.Partial = true;
        _host.RunUntil(() => leg.IsCompleted, 1000, HostStepping.FrameSeconds);

        Assert.Equal(Vector3.Zero, agent.Position);
        // The one entry is the stuck message; a warp would have added a second and moved the agent
        // off the origin.
        Assert.Single(capture.Entries);
    }

    [Fact]
    public void A_walk_reports_progress_each_frame_pauses_while_its_figure_is_hidden_and_ends_on_arrival_or_cancellation()
    {
        using var capture = Log.Capture();
        var agent = new HandAgent { Corners = [Vector3.Zero, new Vector3(1f, 0f, 0f)], StoppingDistance = 0.01f };
        var controller = new NavigationController(_host.Tasks, _host.Time);
        var progress = new List<float>();
        // The path is one unit long and the mapping is the identity, so steps of 0.25 show up as
        // progress of 0.25 each, after a first report of 0.
        var leg = _host.RunOnMainThread(() => controller.MoveSegmentAsync(agent, new Vector3(1f, 0f, 0f), d => d, 0f, progress.Add, CancellationToken.None));
        agent.Walk(0.25f, frames: 2, _host);
        agent.Hidden = true;
        // The figure stands still for 60 frames, which must neither report progress nor count as
        // being stuck; the empty log below shows the latter.
        _host.Step(60);
        var whileHidden = progress.Count;
        agent.Hidden = false;
        // These steps carry the figure from 0.5 to 1.25, past the end, yet progress stops at
        // exactly 1.
        agent.Walk(0.25f, frames: 3, _host);
        _host.Step(1);

        Assert.True(leg.IsCompletedSuccessfully);
        Assert.Empty(capture.Entries);
        Assert.Equal([0f, 0.25f, 0.5f], progress.Take(3));
        Assert.Equal(3, whileHidden);
        // Shown again, the walk plans anew and goes on from where the figure stands.
        Assert.Equal([0.75f, 1f], progress.Skip(3));

        using var cancel = new CancellationTokenSource();
        agent.Position = Vector3.Zero;
        var cancelled = _host.RunOnMainThread(() => controller.MoveSegmentAsync(agent, new Vector3(1f, 0f, 0f), d => d, 0f, null, cancel.Token));
        agent.Walk(0.25f, frames: 1, _host);
        cancel.Cancel();
        _host.Step(1);

        Assert.True(cancelled.IsCanceled);
        // Neither the finished leg nor the cancelled one may leave work waiting in the host's task
        // loop.
        Assert.Equal(0, _host.Tasks.PendingCount);
    }

    [Fact]
    public void A_sharp_corner_becomes_an_arc_and_a_short_or_shallow_one_stays_a_corner()
    {
        // The target lies one unit beyond the last corner, so it has to be added as the final
        // point.
        var turn = PathSampler.BuildSampledPath([Vector3.Zero, new Vector3(2f, 0f, 0f), new Vector3(2f, 0f, 2f)], new Vector3(2f, 0f, 3f))!;
        // Three corners and the target make four points, so more than five proves that points were
        // put in around the turn.
        Assert.True(turn.Count > 5);
        Assert.DoesNotContain(new Vector3(2f, 0f, 0f), turn);
        Assert.Equal(new Vector3(2f, 0f, 3f), turn[^1]);
        // The arc leaves the first leg at x = 2 - 0.8925 = 1.1075, before the corner, and the
        // corner itself is gone from the list.
        Assert.True(Vector3.Distance(turn[1], new Vector3(2f - 0.44625f * 2f, 0f, 0f)) < 1e-4f);

        // Legs of 0.2 are too short to round. The target equals the last corner here and is not
        // added a second time.
        var tiny = PathSampler.BuildSampledPath([Vector3.Zero, new Vector3(0.2f, 0f, 0f), new Vector3(0.2f, 0f, 0.2f)], new Vector3(0.2f, 0f, 0.2f))!;
        Assert.Equal([Vector3.Zero, new Vector3(0.2f, 0f, 0f), new Vector3(0.2f, 0f, 0.2f)], tiny);
        // A single corner makes no path, and the result is null instead of a list.
        Assert.Null(PathSampler.BuildSampledPath([Vector3.Zero], Vector3.One));
    }

    /// <summary>
    /// An agent on the floor that plans but moves only when the test walks it, a step each frame, and that the test can
    /// hide with the scene around it.
    /// </summary>
    private sealed class HandAgent : IAgent
    {
        public Vector3[] Corners { get; set; } = [];

        public bool Partial { get; set; }

        public bool Hidden { get; set; }

        public bool IsHidden => Hidden;

        public bool IsActiveAndEnabled => true;

        public bool IsOnNavMesh => true;

        public bool PathPending => false;

        /// <summary>
        /// Straight-line distance to the last corner, not length along the path; the two agree here
        /// because the agent's paths are single straight segments. Without corners it is 0.
        /// </summary>
        public float RemainingDistance => Corners.Length > 0 ? Vector3.Distance(Position, Corners[^1]) : 0f;

        public float StoppingDistance { get; set; } = 0.05f;

        public Vector3 Position { get; set; }

        public bool HasPath => Corners.Length > 0;

        public bool IsPathPartial => Partial;

        /// <summary>
        /// Velocity stays zero even while the test walks the agent, so the controller has to judge
        /// movement by position or distance.
        /// </summary>
        public Vector3 Velocity => Vector3.Zero;

        public bool IsValid => true;

        /// <summary>Steps the host a frame at a time, the agent a step along X before each.</summary>
        public void Walk(float step, int frames, GameHost host)
        {
            for (var i = 0; i < frames; i++)
            {
                Position += new Vector3(step, 0f, 0f);
                host.Step(1, HostStepping.FrameSeconds);
            }
        }

        public void Stop()
        {
        }

        public void ResetPath()
        {
        }

        /// <summary>
        /// The target is accepted but ignored: planning again yields the same Corners until the
        /// test replaces them.
        /// </summary>
        public bool SetDestination(Vector3 target) => true;

        public void Warp(Vector3 position) => Position = position;

        public void SetVisible(bool isVisible)
        {
        }

        public void LookAt(Vector3 target)
        {
        }

        public void SetAgentEnabled(bool value)
        {
        }

        public void SetPosition(Vector3 position) => Position = position;

        public Vector3[] GetPathCorners() => Corners;

        public Task Rotate(Quaternion rotation, float duration, CancellationToken token) => Task.CompletedTask;

        public void SetPriority(int priority)
        {
        }

        public void SetRotation(Quaternion rotation)
        {
        }
    }
}
