using Outpost.Engine.Injection;
using Outpost.Engine.Scenes;
using Outpost.Game.Progression.Dialogues;

namespace Outpost.Game.DevTools.TestTools;

/// <summary>A test scene's button shows the dialogue stored under <see cref="testDialogueKey"/>, to try it out.</summary>
public sealed class DialogueTester : Component
{
    public const string DefaultDialogueKey = "intro_scene";

    private IDialogueSystem? _dialogueSystem;

    /// <summary>The exact key of a dialogue of the dialogue database; a scene sets one its database holds.</summary>
    public string testDialogueKey { get; set; } = DefaultDialogueKey;

    [Inject]
    public void Construct(IDialogueSystem dialogueSystem) => _dialogueSystem = dialogueSystem ?? throw new ArgumentNullException(nameof(dialogueSystem));

    public void TestViaUIButton() => (_dialogueSystem ?? throw new InvalidOperationException(nameof(DialogueTester) + " has not been injected")).ShowDialogue(testDialogueKey);
}
