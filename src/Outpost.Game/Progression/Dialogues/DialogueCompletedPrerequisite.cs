/*
 * Turns the dialogue system's answer for one key into a yes-or-no condition, with progress jumping
 * from 0 to 1.
 */
using Outpost.Engine.Serialization;
using Outpost.Game.Rooms.Prerequisites;

namespace Outpost.Game.Progression.Dialogues;

/// <summary>Met once a dialogue was shown whole.</summary>
public sealed class DialogueCompletedPrerequisite : IUpgradePrerequisite
{
    /// <summary>The dialogue's key.</summary>
    [SerializeField]
    private string _dialogueKey = string.Empty;

    public DialogueCompletedPrerequisite()
    {
    }

    public DialogueCompletedPrerequisite(string dialogueKey) => _dialogueKey = dialogueKey;

    /// <summary>
    /// A null context or a context without a dialogue system counts as not met, so callers need no
    /// check of their own.
    /// </summary>
    public bool IsMet(IPrerequisiteContext context) => context?.DialogueSystem?.IsDialogueCompleted(_dialogueKey) ?? false;

    public float Progress(IPrerequisiteContext context) => IsMet(context) ? 1f : 0f;

    public string GetDescription() => "Requires dialogue '" + _dialogueKey + "' to be completed";

    public void Execute(IPrerequisiteActionContext context)
    {
    }
}
