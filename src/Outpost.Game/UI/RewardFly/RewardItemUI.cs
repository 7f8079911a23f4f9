using Outpost.Engine.Scenes;
using Outpost.Engine.UI;
using Outpost.Game.Gameplay.Rewards;
using Outpost.Game.Gameplay.Rewards.Types;

namespace Outpost.Game.UI.RewardFly;

/// <summary>A reward as a line of a list: its name, with its resource's icon when it pays a resource that has one.</summary>
public sealed class RewardItemUI : Component
{
    public Image? Icon { get; set; }

    public Text? Label { get; set; }

    public void Bind(IReward reward)
    {
        ArgumentNullException.ThrowIfNull(reward);
        if (Label is not null)
        {
            Label.Content = reward.DisplayName;
        }

        if (Icon is null)
        {
            return;
        }

        var icon = reward is ResourceReward { Resource.Icon: { Length: > 0 } sprite } ? sprite : null;
        if (icon is not null)
        {
            Icon.SpriteKey = icon;
        }

        Icon.GameObject.SetActive(icon is not null);
    }
}
