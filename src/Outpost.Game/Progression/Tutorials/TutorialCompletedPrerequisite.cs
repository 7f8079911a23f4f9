using Outpost.Engine.Serialization;
using Outpost.Game.Rooms.Prerequisites;

namespace Outpost.Game.Progression.Tutorials;

/// <summary>Met once a tutorial was completed, or, reversed, while it has not been.</summary>
public sealed class TutorialCompletedPrerequisite : IUpgradePrerequisite
{
    /// <summary>The tutorial id that must be completed; empty is never met.</summary>
    [SerializeField]
    private string _requiredTutorialId = string.Empty;

    /// <summary>Met while the tutorial is not completed instead.</summary>
    [SerializeField]
    private bool _reverseCondition;

    public TutorialCompletedPrerequisite()
    {
    }

    public TutorialCompletedPrerequisite(string requiredTutorialId, bool reverseCondition = false)
    {
        _requiredTutorialId = requiredTutorialId;
        _reverseCondition = reverseCondition;
    }

    public bool IsMet(IPrerequisiteContext context)
    {
        if (string.IsNullOrEmpty(_requiredTutorialId))
        {
            return false;
        }

        var completed = context?.TutorialService?.IsCompleted(_requiredTutorialId) ?? false;
        return completed != _reverseCondition;
    }

    public float Progress(IPrerequisiteContext context) => IsMet(context) ? 1f : 0f;

    public string GetDescription() => "Requires tutorial '" + _requiredTutorialId + "' to be completed";

    public void Execute(IPrerequisiteActionContext context)
    {
    }
}
