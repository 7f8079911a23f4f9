using Outpost.Engine.Scenes;
using Outpost.Engine.UI;

namespace Outpost.Game.World.Characters;

/// <summary>One need bar of a worker's display: shown while the need refills, hidden again after a quiet spell.</summary>
public sealed class NeedBar
{
    public GameObject? Root { get; set; }

    public Image? Fill { get; set; }

    /// <summary>The whole gain collected while the bar is up, rounded half to even per rise.</summary>
    public int RewardCache { get; set; }

    /// <summary>Unscaled seconds left until the bar hides; 0 when it is hidden.</summary>
    public double HideAt { get; set; }
}
