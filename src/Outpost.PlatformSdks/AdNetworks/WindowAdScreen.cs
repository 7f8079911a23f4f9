using System.Collections.Concurrent;
using System.Numerics;
using Outpost.Engine.Mathematics;
using Outpost.Engine.Scenes;
using Outpost.Engine.Timing;
using Outpost.Engine.UI;
using Outpost.Engine.UI.Widgets;

namespace Outpost.PlatformSdks.AdNetworks;

/// <summary>
/// What a player sees of the simulated networks in the window: a full-window advertisement with a countdown, a
/// close control and, for a rewarded one, a reward control once it has been watched; and a banner strip at the top
/// or bottom edge. The networks may call from their own threads, so every request is queued and applied on the
/// main thread by a driver component in the persistent scene. The colours are the advertiser's, not the game's.
/// </summary>
public sealed class WindowAdScreen : IAdScreen
{
    public const string ObjectName = "[AdScreen]";

    /// <summary>Where full-window advertisements draw: over everything the game shows.</summary>
    public const int FullScreenSortOrder = 900;

    /// <summary>
    /// Where banners draw: over the outpost and its bars, under the game's screens (their canvas starts at 100), so
    /// a card that rises from the bottom edge covers the banner instead of having its buttons hidden under it.
    /// </summary>
    public const int BannerSortOrder = 90;

    /// <summary>
    /// The strip's height in reference units: an adaptive banner's, within the strip a game keeps free for it at the
    /// bottom of a phone's window (90 pixels on a window 1080 wide, 45 on one 540 wide).
    /// </summary>
    public const float BannerHeight = 90f;

    private static readonly Color Backdrop = new(0.05f, 0.06f, 0.08f, 1f);
    private static readonly Color Card = new(0.16f, 0.18f, 0.24f, 1f);
    private static readonly Color Accent = new(0.98f, 0.78f, 0.2f, 1f);
    private static readonly Color Ink = new(0.96f, 0.97f, 0.98f, 1f);
    private static readonly Color Muted = new(0.66f, 0.7f, 0.76f, 1f);
    private static readonly Color Reward = new(0.3f, 0.76f, 0.54f, 1f);

    private readonly ConcurrentQueue<Action> _pending = new();
    private readonly Dictionary<object, GameObject> _banners = [];
    private readonly GameObject _root;
    private readonly GameObject _bannerRoot;
    private PlayingAd? _playing;

    private WindowAdScreen(SceneManager scenes, ITime time)
    {
        _root = scenes.PersistentScene.CreateObject(ObjectName);
        _root.AddComponent<Canvas>().SortOrder = FullScreenSortOrder;
        _bannerRoot = RectTransform.Create(_root, "Banners").Stretch().GameObject;
        _bannerRoot.AddComponent<Canvas>().SortOrder = BannerSortOrder;
        var driver = _root.AddComponent<Driver>();
        driver.Screen = this;
        driver.Clock = time;
    }

    /// <summary>True while a full-window advertisement covers the window.</summary>
    public bool IsShowingFullScreen => _playing is not null;

    public int BannerCount => _banners.Count;

    public static WindowAdScreen Attach(SceneManager scenes, ITime time)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        ArgumentNullException.ThrowIfNull(time);
        return new WindowAdScreen(scenes, time);
    }

    public void ShowFullScreen(FullScreenAdRequest ad)
    {
        ArgumentNullException.ThrowIfNull(ad);
        _pending.Enqueue(() => Open(ad));
    }

    public void ShowBanner(object owner, string network, string unitId, bool atTop, Action clicked) =>
        _pending.Enqueue(() => PlaceBanner(owner, network, atTop, clicked));

    public void HideBanner(object owner) => _pending.Enqueue(() =>
    {
        if (_banners.Remove(owner, out var banner))
        {
            banner.Destroy();
        }
    });

    /// <summary>Ends the advertisement on screen as a player would: watched to the end, or closed early.</summary>
    public void CloseFullScreen(ShowOutcome outcome) => _pending.Enqueue(() => Finish(outcome));

    private void Apply(float unscaledDelta)
    {
        while (_pending.TryDequeue(out var action))
        {
            action();
        }

        _playing?.Advance(unscaledDelta);
    }

    private void Open(FullScreenAdRequest ad)
    {
        if (_playing is not null)
        {
            ad.FailedToOpen("Another advertisement is on screen.");
            return;
        }

        _playing = new PlayingAd(this, ad);
        ad.Opened();
    }

    private void Finish(ShowOutcome outcome)
    {
        var playing = _playing;
        if (playing is null)
        {
            return;
        }

        _playing = null;
        playing.Root.Destroy();
        FullScreenAdPlayback.End(playing.Ad, outcome);
    }

    private void PlaceBanner(object owner, string network, bool atTop, Action clicked)
    {
        if (_banners.Remove(owner, out var old))
        {
            old.Destroy();
        }

        var strip = RectTransform.Create(_bannerRoot, "Banner").Anchor(new(0, atTop ? 0 : 1), new(1, atTop ? 0 : 1), pivot: new(0.5f, atTop ? 0 : 1)).Place(Vector2.Zero, new(0, BannerHeight));
        var image = strip.GameObject.AddComponent<Image>();
        image.Color = Card;
        strip.GameObject.AddComponent<Button>().Clicked += clicked;
        AddText(strip.GameObject, "Tag", "Ad", 30, Accent, new(0, 0), new(0, 1), new(72, 0), new(80, 0), bold: true);
        AddText(strip.GameObject, "Line", $"{network} banner · tap to visit the advertiser", 32, Ink, new(0, 0), new(1, 1), new(40, 0), new(-160, 0));
        _banners[owner] = strip.GameObject;
    }

    private static Text AddText(GameObject parent, string name, string content, float size, Color color, Vector2 anchorMin, Vector2 anchorMax, Vector2 position, Vector2 sizeDelta, bool bold = false)
    {
        var rect = RectTransform.Create(parent, name).Anchor(anchorMin, anchorMax, pivot: new(0.5f, 0.5f)).Place(position, sizeDelta);
        var text = rect.GameObject.AddComponent<Text>();
        text.Content = content;
        text.FontSize = size;
        text.Color = color;
        text.Bold = bold;
        text.Wrap = true;
        text.HorizontalAlignment = HorizontalAlignment.Center;
        text.VerticalAlignment = VerticalAlignment.Middle;
        return text;
    }

    private static Button AddButton(GameObject parent, string name, string label, Color fill, Color ink, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rect = RectTransform.Create(parent, name).Anchor(anchor, anchor, pivot: new(0.5f, 0.5f)).Place(position, size);
        var image = rect.GameObject.AddComponent<Image>();
        image.Color = fill;
        image.CornerRadius = 16;
        var button = rect.GameObject.AddComponent<Button>();
        AddText(rect.GameObject, "Label", label, 40, ink, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero, bold: true);
        return button;
    }

    /// <summary>Applies the networks' requests and runs the countdown once per frame, on the main thread.</summary>
    private sealed class Driver : Component
    {
        public WindowAdScreen? Screen { get; set; }

        public ITime? Clock { get; set; }

        protected override void Update() => Screen?.Apply(Clock?.UnscaledDeltaTime ?? 0);
    }

    private sealed class PlayingAd
    {
        private readonly Text _countdown;
        private readonly Image _progress;
        private readonly Button? _claim;
        private float _played;

        public PlayingAd(WindowAdScreen screen, FullScreenAdRequest ad)
        {
            Ad = ad;
            Root = RectTransform.Create(screen._root, "FullScreenAd").Stretch().GameObject;
            Root.AddComponent<Image>().Color = Backdrop;
            var rewarded = ad.Format == AdFormatKind.Rewarded;

            var card = RectTransform.Create(Root, "Card").Anchor(new(0.5f, 0.5f), new(0.5f, 0.5f), pivot: new(0.5f, 0.5f)).Place(new(0, -80), new(880, 720));
            var cardImage = card.GameObject.AddComponent<Image>();
            cardImage.Color = Card;
            cardImage.CornerRadius = 24;
            AddText(card.GameObject, "Sponsor", "Advertisement", 30, Accent, new(0.5f, 0), new(0.5f, 0), new(0, 70), new(800, 60), bold: true);
            AddText(card.GameObject, "Title", rewarded ? "Rewarded video" : "Interstitial", 64, Ink, new(0.5f, 0), new(0.5f, 0), new(0, 180), new(800, 100), bold: true);
            AddText(card.GameObject, "Network", $"Served by {ad.Network} · unit {ad.UnitId}", 30, Muted, new(0.5f, 0), new(0.5f, 0), new(0, 280), new(800, 80));

            var track = RectTransform.Create(card.GameObject, "Track").Anchor(new(0.5f, 0), new(0.5f, 0), pivot: new(0.5f, 0.5f)).Place(new(0, 400), new(720, 32));
            var trackImage = track.GameObject.AddComponent<Image>();
            trackImage.Color = Backdrop;
            trackImage.CornerRadius = 16;
            var bar = RectTransform.Create(track.GameObject, "Bar").Stretch();
            _progress = bar.GameObject.AddComponent<Image>();
            _progress.Color = Accent;
            _progress.CornerRadius = 16;
            _progress.Type = ImageType.Filled;
            _progress.FillMethod = FillMethod.Horizontal;
            _progress.FillAmount = 0;
            _countdown = AddText(card.GameObject, "Countdown", string.Empty, 40, Ink, new(0.5f, 0), new(0.5f, 0), new(0, 480), new(800, 70));

            AddButton(Root, "Close", "Close", Card, Ink, new(1, 0), new(-136, 96), new(208, 112)).Clicked += () =>
                screen.Finish(_played >= Ad.WatchSeconds ? ShowOutcome.Completed : ShowOutcome.ClosedEarly);
            if (rewarded)
            {
                _claim = AddButton(card.GameObject, "Claim", "Claim reward", Reward, Backdrop, new(0.5f, 1), new(0, -100), new(560, 120));
                _claim.Interactable = false;
                _claim.Clicked += () => screen.Finish(ShowOutcome.Completed);
            }

            Advance(0);
        }

        public FullScreenAdRequest Ad { get; }

        public GameObject Root { get; }

        public void Advance(float delta)
        {
            _played += delta;
            var watch = Math.Max(0.01f, Ad.WatchSeconds);
            _progress.FillAmount = Math.Clamp(_played / watch, 0, 1);
            var left = (int)Math.Ceiling(Math.Max(0, Ad.WatchSeconds - _played));
            var rewarded = Ad.Format == AdFormatKind.Rewarded;
            _countdown.Content = left > 0
                ? (rewarded ? $"Reward in {left} s" : $"You can close this in {left} s")
                : (rewarded ? "Reward ready" : "Close the advertisement to go back");
            if (_claim is not null)
            {
                _claim.Interactable = left == 0;
            }
        }
    }
}
