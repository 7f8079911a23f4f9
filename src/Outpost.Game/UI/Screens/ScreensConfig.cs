using Outpost.Engine.Content;
using Outpost.Engine.Injection;
using Outpost.Engine.Logging;
using Outpost.Engine.Serialization;
using Outpost.Game.Core.Analytics;

namespace Outpost.Game.UI.Screens;

/// <summary>The screens configuration asset: one row per screen class of the scene, with the template it is made from.</summary>
public sealed class ScreensConfig : DataAsset, IScreensConfig
{
    /// <summary>One row per screen: the screen's class and the template its view is built from.</summary>
    [SerializeField]
    private List<ScreenEntity> _screens = [];

    private IAnalyticsService? _analyticsService;

    public ScreensConfig()
    {
    }

    /// <summary>A configuration made in code, for hosts without content.</summary>
    public ScreensConfig(IEnumerable<ScreenEntity> screens)
    {
        ArgumentNullException.ThrowIfNull(screens);
        _screens = [.. screens];
    }

    public IReadOnlyList<ScreenEntity> Screens => _screens;

    [Inject]
    public void Construct(IAnalyticsService analyticsService) => _analyticsService = analyticsService;

    public AssetReference? GetReference<T>()
    {
        var name = typeof(T).Name;
        foreach (var entry in _screens)
        {
            if (string.Equals(entry.ScreenId, name, StringComparison.Ordinal))
            {
                return entry.Reference;
            }
        }

        var message = "No screen entity for " + name;
        if (_analyticsService is not null)
        {
            _analyticsService.SendErrorAnalytics(message);
        }
        else
        {
            Log.Error(message);
        }

        return null;
    }

    protected override void OnAfterLoad()
    {
        // A row written as null in the file is dropped rather than failing every lookup after it.
        _screens.RemoveAll(entry => entry is null);
    }
}
