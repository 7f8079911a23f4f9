using Outpost.Engine.Scenes;
using Outpost.Game.Gameplay.Resources;

namespace Outpost.Game.World.Characters;

/// <summary>One need bar of a worker's display: shown while the need refills, hidden again after a quiet spell.</summary>
public sealed class NeedBar
{
    public GameObject? Root { get; set; }

    public SpriteSliderController? Slider { get; set; }

    /// <summary>Where the bar's gain pop-up starts.</summary>
    public Transform? Anchor { get; set; }

    /// <summary>The resource the gain pop-up shows; found by <see cref="ResourceId"/> when the display is injected.</summary>
    public IResource? Resource { get; set; }

    public string ResourceId { get; set; } = string.Empty;

    /// <summary>The whole gain collected while the bar is up, rounded half to even per rise.</summary>
    public int RewardCache { get; set; }

    /// <summary>Unscaled time at which the bar hides; 0 when it is hidden.</summary>
    public double HideAt { get; set; }
}
