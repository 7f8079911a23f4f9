using Outpost.Engine.Scenes;
using Outpost.Engine.UI;
using Outpost.Engine.UI.Widgets;

namespace Outpost.Game.DevTools.Publisher;

/// <summary>One in-scene advertisement placement of the example panel, with the button that shows and hides it.</summary>
public sealed class ImmersiveAdTestButtonExampleFeature
{
    public Button? ImmersiveAdButton { get; set; }

    public bool ImmersiveAdShowing { get; set; }

    public Text? ImmersiveAdButtonText { get; set; }

    public GameObject? ImmersiveAdObject { get; set; }
}
