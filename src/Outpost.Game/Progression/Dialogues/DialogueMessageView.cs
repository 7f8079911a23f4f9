using Outpost.Engine.Scenes;
using Outpost.Engine.UI;

namespace Outpost.Game.Progression.Dialogues;

/// <summary>One chat bubble: the speaker's portrait, name and words.</summary>
public sealed class DialogueMessageView : Component
{
    public Text? MessageText { get; set; }

    public Text? SenderName { get; set; }

    public Image? Image { get; set; }

    public void ShowMessage(IDialogueMessage message)
    {
        ArgumentNullException.ThrowIfNull(message);
        if (MessageText is not null)
        {
            MessageText.Content = message.Message;
        }

        if (SenderName is not null)
        {
            SenderName.Content = message.SenderName;
        }

        // Portraits are icons of the game's icon font, which the image resolves by key itself.
        if (Image is not null)
        {
            Image.SpriteKey = message.SpriteKey;
        }
    }
}
