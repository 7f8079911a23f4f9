/*
 * Covers a resource gain from the counter that hears of it to the pop-up that shows it.
 * ResourceUIElement is tested against a real wallet and event service, with RecordingPopups in
 * place of the pop-up service. ResourceFlyAnimation is tested through a real
 * ResourceAnimGetService made by Popup, with time moved by Step. The tweens run on a runner shared
 * by the whole process, so the constructor installs it on this host and Dispose resets it.
 */
using System.Globalization;
using System.Numerics;
using Outpost.Engine.Composition;
using Outpost.Engine.Scenes;
using Outpost.Engine.Tweening;
using Outpost.Engine.UI;
using Outpost.Game.Gameplay.Economy;
using Outpost.Game.Gameplay.Events;
using Outpost.Game.Gameplay.Resources;
using Outpost.Game.Gameplay.Upgrades;
using Outpost.Game.Rooms.Model;
using Outpost.Game.Tests.Gameplay.Economy;
using Outpost.Game.Tests.TestSupport;
using Outpost.Game.UI;
using Outpost.Game.UI.RoomHud;
using Outpost.Game.Workers.Model;
using Outpost.Game.Workers.Tasks;
using Outpost.Game.World.Characters;
using Outpost.Game.World.Rooms;
using Outpost.Game.World.WorkPlaces;

namespace Outpost.Game.Tests.UI.RoomHud;

// The pop-ups tween on the process-wide tween runner.
[Collection(ProcessWideCollection.Name)]
public sealed class ResourceUIElementTests : IDisposable
{
    private static readonly ResourceDefinition Soup = new("soup", "Soup", "icon/soup");
    private static readonly ResourceDefinition Wood = new("wood", "Wood", "icon/wood");

    private readonly Wallet _wallet = new(null, new RecordingWalletSaveService());
    private readonly EventService _events = new();
    private readonly RecordingPopups _popups = new();
    private readonly SceneHost _host;

    public ResourceUIElementTests()
    {
        // Amounts such as "1.5k" are compared as text, so the decimal sign must not depend on the
        // machine.
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        _host = new SceneHost(c =>
        {
            c.Bind<IWallet>().FromInstance(_wallet).AsSingle();
            c.Bind<IEventService>().FromInstance(_events).AsSingle();
            c.Bind<IResourceAnimGetService>().FromInstance(_popups).AsSingle();
        });
        // Tweens advance with this host's frames, so this has to come before any pop-up is played.
        TweenSystem.Install(_host.Host);
    }

    /// <summary>
    /// The first case is the only one where all three conditions hold; each of the others breaks
    /// exactly one: the worker's room, the resource, or the anchor that gives the pop-up its place.
    /// </summary>
    [Theory]
    [InlineData("kitchen", "soup", true, true)]
    [InlineData("sawmill", "soup", true, false)]
    [InlineData("kitchen", "wood", true, false)]
    [InlineData("kitchen", "soup", false, false)]
    public void A_gain_pops_up_only_for_this_rooms_worker_and_this_counters_resource(string workerRoom, string resourceId, bool hasAnchor, bool pops)
    {
        // The counter has to exist and be injected before the event is sent, since it can only
        // hear events raised after that.
        var counter = Counter("kitchen", hasAnchor);
        var worker = new Worker("w", "W", "look");
        worker.ChangeRoom(workerRoom);

        _events.Invoke(new WorkerGetItemEvent(worker, resourceId == "soup" ? Soup : Wood, 7));

        if (pops)
        {
            var call = Assert.Single(_popups.Calls);
            Assert.Equal(("soup", 7, counter.ProgressAnchor!.Position), (call.Resource.Id, call.Amount, call.Position));
        }
        else
        {
            Assert.Empty(_popups.Calls);
        }
    }

    /// <summary>
    /// While the counter is off the wallet grows to 2500, but the text stays at "1.5k". After it is
    /// switched on again one more soup makes 2501, shown as "2.5k", so the counter catches up with
    /// the full amount and not just the last gain.
    /// </summary>
    [Fact]
    public void The_counter_follows_the_wallet_in_idle_form_and_hears_nothing_while_disabled()
    {
        var counter = Counter("kitchen", hasAnchor: true);
        Assert.Equal("0", counter.Text!.Content);
        _wallet.Add(Soup, 1500);
        Assert.Equal("1.5k", counter.Text.Content);

        counter.GameObject.SetActive(false);
        _wallet.Add(Soup, 1000);
        var worker = new Worker("w", "W", "look");
        worker.ChangeRoom("kitchen");
        _events.Invoke(new WorkerGetItemEvent(worker, Soup, 1));
        Assert.Equal("1.5k", counter.Text.Content);
        Assert.Empty(_popups.Calls);

        counter.GameObject.SetActive(true);
        _wallet.Add(Soup, 1);
        Assert.Equal("2.5k", counter.Text.Content);
    }

    /// <summary>
    /// A loss carries its own minus sign, while a gain needs the plus added in front of the
    /// shortened amount.
    /// </summary>
    [Theory]
    [InlineData(1500, "+1.5k", true)]
    [InlineData(-3, "-3", false)]
    public void A_pop_up_shows_the_signed_amount_in_the_gain_or_loss_colour(int count, string text, bool gain)
    {
        var popup = Popup();

        popup.Play(Soup, count);

        Assert.Equal(text, popup.Label!.Content);
        Assert.Equal(gain ? Palette.Positive : Palette.Negative, popup.Label.Color);
        Assert.Equal("icon/soup", popup.Image!.SpriteKey);
    }

    /// <summary>
    /// The steps add up to 0.25, 0.55, 0.75 and 0.85 s: growing, settling, still shown, and gone.
    /// The ranges leave out their end values, so a pop-up that jumps straight to its final size or
    /// alpha fails.
    /// </summary>
    [Fact]
    public void A_pop_up_grows_then_settles_and_fades_and_is_gone_after_eight_tenths_of_a_second_to_be_played_again()
    {
        var popup = Popup();
        const float full = ResourceGainPopupTemplate.CanvasScale;
        var rest = popup.Transform.LocalPosition;
        popup.Play(Soup, 5);
        var group = popup.CanvasGroup!;
        // Size is measured as a share of the template's canvas scale, so 1 is full size whatever
        // that scale is.
        float Size() => popup.Transform.LocalScale.X / full;

        Assert.Equal(0.2f, Size(), 1e-6f);
        Step(0.25f);
        Assert.InRange(Size(), 0.21f, 0.99f);
        Assert.Equal(rest, popup.Transform.LocalPosition);
        Assert.Equal(1f, group.Alpha);
        Step(0.3f);
        Assert.InRange(Size(), 0.81f, 1f);
        Assert.InRange(group.Alpha, 0.01f, 0.99f);
        Assert.True(popup.Transform.LocalPosition.Y > rest.Y);
        Step(0.2f);
        Assert.True(popup.GameObject.ActiveSelf);
        Step(0.1f);
        Assert.False(popup.GameObject.ActiveInHierarchy);
        Assert.False(popup.IsPlaying);

        // The next gain shows the same pop-up afresh, where it is asked for.
        var service = popup.Transform.Parent!.GameObject.GetComponent<ResourceAnimGetService>()!;
        service.Play(Soup, -3, new Vector3(4f, 5f, 0f));
        // The finished pop-up is taken up again instead of a second one being created beside it.
        Assert.Equal(1, service.Transform.ChildCount);
        Assert.True(popup.GameObject.ActiveInHierarchy);
        Assert.Equal(new Vector3(4f, 5f, 0f), popup.Transform.Position);
        Assert.Equal("-3", popup.Label!.Content);
        // Size and alpha must be reset on reuse, because the previous play ended small and faded.
        Assert.Equal(0.2f, Size(), 1e-6f);
        Assert.Equal(1f, group.Alpha);
        Step(0.25f);
        Assert.InRange(Size(), 0.21f, 0.99f);
        Step(0.3f);
        Assert.True(popup.Transform.Position.Y > 5f);

        // Played again while it rises, it starts over from where it was asked for.
        popup.Play(Soup, 2);
        // This call passes no position, so the pop-up has to remember the place last asked for;
        // starting from its present position would make it climb with each replay.
        Assert.Equal(new Vector3(4f, 5f, 0f), popup.Transform.Position);
    }

    /// <summary>
    /// The expected motion is worked out here by hand and applied to the body of a second pop-up
    /// whose canvas stays put; the corners of both are then compared in world space on every frame.
    /// </summary>
    [Fact]
    public void A_pop_up_stands_in_the_world_where_its_body_scaled_and_raised_inside_a_still_canvas_stood()
    {
        // The same play drawn by scaling and raising the body in place about its centre, as a fixed reference.
        var popup = Popup();
        var still = Popup();
        // Switched off so that its own animation does not move it; only the lines in the loop do.
        still.Enabled = false;
        still.Transform.LocalScale = new Vector3(ResourceGainPopupTemplate.CanvasScale);
        still.Transform.LocalPosition = popup.Transform.LocalPosition;
        var body = (RectTransform)still.Transform.GetChild(0).GameObject.GetComponent<RectTransform>()!;
        popup.Play(Soup, 5);
        var time = 0f;
        // The two buffers are allocated once outside the loop and refilled for each part, as stack
        // memory taken inside a loop is not given back until the method returns.
        Span<Vector3> moved = stackalloc Vector3[4];
        Span<Vector3> held = stackalloc Vector3[4];
        // Fifteen frames of 0.05 s end at 0.75 s, while the pop-up is still showing.
        for (var frame = 0; frame < 15; frame++)
        {
            Step(0.05f);
            time += 0.05f;
            // Negative until the growing is over, which Ease clamps to 0.
            var settle = Ease((time - ResourceFlyAnimation.GrowTime) / ResourceFlyAnimation.SettleTime);
            // The scale goes from 0.2 to 1 while growing, then down to 0.8 while settling. Halfway
            // through the growth OutQuad gives 0.75, so the scale is already 0.2 + 0.8 * 0.75 =
            // 0.8.
            var scale = time < ResourceFlyAnimation.GrowTime ? 0.2f + (0.8f * Ease(time / ResourceFlyAnimation.GrowTime)) : 1f - (0.2f * settle);
            body.Scale = new Vector2(scale);
            // Canvas Y points down, so the rise is a negative offset.
            body.AnchoredPosition = time < ResourceFlyAnimation.GrowTime ? Vector2.Zero : new Vector2(0f, -popup.Rise * settle);
            foreach (var part in new[] { "Body", "Body/Icon", "Body/Amount" })
            {
                Find(popup, part).GetWorldCorners(moved);
                Find(still, part).GetWorldCorners(held);
                for (var i = 0; i < 4; i++)
                {
                    Assert.True(Vector3.Distance(moved[i], held[i]) < 1e-5f, $"{part} corner {i} at {time:F2} s: {moved[i]} against {held[i]}");
                }
            }
        }

        // The enum is written with its full name because this local function, also called Ease,
        // hides it.
        static float Ease(float fraction) => EaseFunctions.Evaluate(Outpost.Engine.Tweening.Ease.OutQuad, Math.Clamp(fraction, 0f, 1f));

        static RectTransform Find(ResourceFlyAnimation popup, string path)
        {
            var at = popup.Transform;
            foreach (var name in path.Split('/'))
            {
                // Single makes a missing or doubled child name fail here rather than compare the
                // wrong part.
                at = Enumerable.Range(0, at.ChildCount).Select(at.GetChild).Single(c => c.GameObject.Name == name);
            }

            return at.GameObject.GetComponent<RectTransform>()!;
        }
    }

    [Fact]
    public void Without_a_pop_up_template_the_service_warns_and_shows_nothing()
    {
        var service = _host.Add<ResourceAnimGetService>("Pop-ups");
        // With no template key the service has nothing to build a pop-up from; it must log under
        // its own name and carry on without throwing.
        service.PopupTemplateKey = null;
        using var capture = Outpost.Engine.Logging.Log.Capture();

        service.Play(Soup, 3, Vector3.Zero);

        Assert.Contains(capture.Entries, e => e.Message.StartsWith("[ResourceAnimGetService]", StringComparison.Ordinal));
        Assert.Equal(0, service.Transform.ChildCount);
    }

    public void Dispose()
    {
        // The host goes first, then the shared runner is reset, so that the next test in the
        // process does not inherit this one's.
        _host.Dispose();
        TweenRunner.ResetCurrent();
    }

    /// <summary>
    /// Builds a soup counter by hand. All its references are set before Inject, after which the
    /// counter already shows the wallet's amount without a frame being run.
    /// </summary>
    private ResourceUIElement Counter(string roomId, bool hasAnchor)
    {
        var root = _host.Scene.CreateObject("HUD");
        var counter = root.AddComponent<ResourceUIElement>();
        counter.TargetResource = Soup;
        counter.Text = RectTransform.Create(root, "Text").GameObject.AddComponent<Text>();
        counter.Image = RectTransform.Create(root, "Icon").GameObject.AddComponent<Image>();
        counter.RoomVisual = new FixedRoom(roomId);
        if (hasAnchor)
        {
            var anchor = root.CreateChild("Anchor");
            // The offset from the origin makes a pop-up placed at the anchor distinguishable from
            // one left at zero.
            anchor.Transform.LocalPosition = new Vector3(1f, 2f, -0.3f);
            counter.ProgressAnchor = anchor.Transform;
        }

        _host.Container.Inject(counter);
        return counter;
    }

    /// <summary>
    /// Plays an amount of 0 once so that the service creates its pop-up, then returns that child;
    /// it is therefore already playing, and tests start it afresh with their own Play.
    /// </summary>
    private ResourceFlyAnimation Popup()
    {
        var templates = _host.Container.Resolve<TemplateLibrary>();
        // A test may ask for two pop-ups, and the template library is shared by both calls, so the
        // key is registered only the first time.
        if (!templates.IsRegistered(ResourceGainPopupTemplate.Key))
        {
            templates.Register(ResourceGainPopupTemplate.Key, new ResourceGainPopupTemplate());
        }

        var service = _host.Add<ResourceAnimGetService>("Pop-ups");
        service.Play(Soup, 0, Vector3.Zero);
        return service.Transform.GetChild(0).GameObject.GetComponent<ResourceFlyAnimation>()!;
    }

    /// <summary>
    /// Runs a single frame of the given length, not several short ones.
    /// </summary>
    private void Step(float seconds) => _host.Host.Step(1, seconds);

    /// <summary>
    /// A room that only knows its id, which is what the counter compares with the worker's room.
    /// The other members return fixed values or do nothing.
    /// </summary>
    private sealed class FixedRoom(string roomId) : IRoomVisual
    {
        /// <summary>
        /// Empty accessors let callers subscribe without the event keeping any handler.
        /// </summary>
        public event Action? OnDestroyed { add { } remove { } }

        public string RoomId => roomId;

        public string Name => roomId;

        public int Tier => 1;

        public IDoor? Door => null;

        public Vector3 InsidePoint => Vector3.Zero;

        public IReadOnlyList<IWorkPlaceVisual> AllWorkPlaceVisuals => [];

        public void ShowUpgrading(IActiveUpgrade upgrade)
        {
        }

        public void ShowIdle()
        {
        }

        public Vector3 GetRandomPointInside() => Vector3.Zero;

        public void Initialize(string roomId, int tier, IRoom room)
        {
        }

        public void Select()
        {
        }

        public void Unselect()
        {
        }

        public MovementPoint GetPosition(string key) => new(Vector3.Zero);

        public IDayNightView? GetDayNightView() => null;

        public void EmplaceWorkerStatusIcon(IWorkerVisual workerVisual)
        {
        }

        public void RemoveWorkerStatusIcon(IWorkerVisual workerVisual)
        {
        }
    }

    /// <summary>
    /// Keeps the calls in order instead of showing anything, so a test can check both what was
    /// asked for and that nothing was.
    /// </summary>
    private sealed class RecordingPopups : IResourceAnimGetService
    {
        public List<(IResource Resource, int Amount, Vector3 Position)> Calls { get; } = [];

        public void Play(IResource resource, int amount, Vector3 worldPosition) => Calls.Add((resource, amount, worldPosition));
    }
}
