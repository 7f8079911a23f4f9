using Outpost.Engine.Serialization;
using Outpost.Game.Rooms.Prerequisites;

namespace Outpost.Game.Progression.Tutorials.Content;

/// <summary>One tutorial or step as content; the scene builds its scenario component from it.</summary>
public abstract class TutorialScenarioData
{
    /// <summary>The tutorial id; empty for a step that only moves its sequence on.</summary>
    [SerializeField]
    internal string _id = string.Empty;

    /// <summary>Whether the service starts it by itself once its start conditions hold (top-level tutorials only).</summary>
    [SerializeField]
    internal bool _autostart;

    /// <summary>Conditions that must all hold for the automatic start.</summary>
    [SerializeField]
    internal List<PrerequisiteEntry> _startPrerequisites = [];

    /// <summary>Conditions a click step checks before it accepts the click.</summary>
    [SerializeField]
    internal List<PrerequisiteEntry> _completePrerequisites = [];

    /// <summary>
    /// Conditions under which a step of a sequence is passed over: its action is already done (a restart brings a
    /// sequence back to its first step), so asking for it again would stall the player or charge them twice.
    /// </summary>
    [SerializeField]
    internal List<PrerequisiteEntry> _skipPrerequisites = [];

    /// <summary>Blockers tied to this scenario.</summary>
    [SerializeField]
    internal List<TutorialBlockerData> _blockers = [];
}
