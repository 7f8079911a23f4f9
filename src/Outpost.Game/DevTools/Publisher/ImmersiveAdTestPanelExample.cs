/*
 * Flips advertisement objects on and off from their buttons. Start subscribes one handler per
 * feature that has a button, each handler passes its feature to Toggle, and OnDestroy removes the
 * handlers recorded in the subscription list.
 */
using Outpost.Engine.Scenes;

namespace Outpost.Game.DevTools.Publisher;

/// <summary>An example panel that shows and hides four in-scene advertisement placements, one button each.</summary>
public sealed class ImmersiveAdTestPanelExample : Component
{
    public const string HideAd = "HIDE AD";
    public const string ShowAd = "SHOW AD";

    /// <summary>
    /// Keeps each delegate with its feature, since OnDestroy can only unsubscribe a delegate equal
    /// to the one added.
    /// </summary>
    private readonly List<(ImmersiveAdTestButtonExampleFeature Feature, Action Click)> _subscriptions = [];

    public ImmersiveAdTestButtonExampleFeature oneByOneImmersiveAdCanvasFeature { get; set; } = new();

    public ImmersiveAdTestButtonExampleFeature sixByFiveImmersiveAdCanvasFeature { get; set; } = new();

    public ImmersiveAdTestButtonExampleFeature oneByOneImmersiveAd3DFeature { get; set; } = new();

    public ImmersiveAdTestButtonExampleFeature sixByFiveImmersiveAd3DFeature { get; set; } = new();

    public static void Toggle(ImmersiveAdTestButtonExampleFeature feature)
    {
        ArgumentNullException.ThrowIfNull(feature);
        feature.ImmersiveAdShowing = !feature.ImmersiveAdShowing;
        feature.ImmersiveAdObject?.SetActive(feature.ImmersiveAdShowing);
        if (feature.ImmersiveAdButtonText is not null)
        {
            // The caption names what the next click does: a flag going from false to true
            // activates the object and shows "HIDE AD".
            feature.ImmersiveAdButtonText.Content = feature.ImmersiveAdShowing ? HideAd : ShowAd;
        }
    }

    protected override void Start()
    {
        foreach (var feature in new[] { oneByOneImmersiveAdCanvasFeature, sixByFiveImmersiveAdCanvasFeature, oneByOneImmersiveAd3DFeature, sixByFiveImmersiveAd3DFeature })
        {
            if (feature.ImmersiveAdButton is { } button)
            {
                // The loop variable is new in each pass, so each handler captures its own feature.
                void Click() => Toggle(feature);
                button.Clicked += Click;
                _subscriptions.Add((feature, Click));
            }
        }
    }

    protected override void OnDestroy()
    {
        foreach (var (feature, click) in _subscriptions)
        {
            if (feature.ImmersiveAdButton is { } button)
            {
                button.Clicked -= click;
            }
        }

        _subscriptions.Clear();
    }
}
