namespace Outpost.PlatformSdks.AdNetworks;

/// <summary>
/// An ad screen that a test drives: it records what was shown and ends the open advertisement when told, as a
/// player would. Thread-safe, since the networks may open advertisements from their callback threads.
/// </summary>
public sealed class ScriptedAdScreen : IAdScreen
{
    private readonly object _gate = new();
    private readonly List<FullScreenAdRequest> _open = [];
    private readonly Dictionary<object, string> _banners = [];
    private readonly Dictionary<object, Action> _bannerClicks = [];

    /// <summary>When set, every advertisement ends at once this way when it is shown.</summary>
    public ShowOutcome? AutoOutcome { get; set; }

    public int ShownCount { get; private set; }

    public IReadOnlyList<FullScreenAdRequest> Open
    {
        get
        {
            lock (_gate)
            {
                return _open.ToArray();
            }
        }
    }

    /// <summary>The banners on screen: "network/unit" per owner.</summary>
    public IReadOnlyCollection<string> Banners
    {
        get
        {
            lock (_gate)
            {
                return _banners.Values.ToArray();
            }
        }
    }

    /// <summary>When set, the next advertisement shown fails to open, and the flag clears.</summary>
    public bool FailNextShow { get; set; }

    public void ShowFullScreen(FullScreenAdRequest ad)
    {
        ArgumentNullException.ThrowIfNull(ad);
        if (FailNextShow)
        {
            FailNextShow = false;
            ad.FailedToOpen("The advertisement could not be displayed.");
            return;
        }

        lock (_gate)
        {
            ShownCount++;
            _open.Add(ad);
        }

        ad.Opened();
        if (AutoOutcome is { } outcome)
        {
            Finish(ad, outcome);
        }
    }

    /// <summary>Ends the oldest open advertisement: watched to the end, or closed early.</summary>
    public void Finish(ShowOutcome outcome)
    {
        FullScreenAdRequest ad;
        lock (_gate)
        {
            if (_open.Count == 0)
            {
                throw new InvalidOperationException("No advertisement is open.");
            }

            ad = _open[0];
        }

        Finish(ad, outcome);
    }

    public void ShowBanner(object owner, string network, string unitId, bool atTop, Action clicked)
    {
        lock (_gate)
        {
            _banners[owner] = network + "/" + unitId;
            _bannerClicks[owner] = clicked;
        }
    }

    public void HideBanner(object owner)
    {
        lock (_gate)
        {
            _banners.Remove(owner);
            _bannerClicks.Remove(owner);
        }
    }

    /// <summary>Clicks every banner on screen.</summary>
    public void ClickBanners()
    {
        Action[] clicks;
        lock (_gate)
        {
            clicks = _bannerClicks.Values.ToArray();
        }

        foreach (var click in clicks)
        {
            click();
        }
    }

    private void Finish(FullScreenAdRequest ad, ShowOutcome outcome)
    {
        lock (_gate)
        {
            _open.Remove(ad);
        }

        FullScreenAdPlayback.End(ad, outcome);
    }
}
