using Outpost.Engine.Scenes;
using Outpost.Engine.UI;

namespace Outpost.Game.UI.RewardFly;

/// <summary>A task's or a chapter's reward as a picture and an amount; setting it up shows the row.</summary>
public sealed class RewardTaskUI : Component
{
    public Image? Image { get; set; }

    public Text? Text { get; set; }

    public void Setup(string? sprite, string amount)
    {
        if (Image is not null)
        {
            Image.SpriteKey = sprite;
        }

        if (Text is not null)
        {
            Text.Content = amount ?? string.Empty;
        }

        GameObject.SetActive(true);
    }
}
