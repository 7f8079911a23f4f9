using Outpost.Game.Gameplay.Clock;
using Outpost.Game.Gameplay.Economy;
using Outpost.Game.Gameplay.FeatureProgression;
using Outpost.Game.Progression.Cutscenes;
using Outpost.Game.Progression.Dialogues;
using Outpost.Game.Progression.Tutorials;
using Outpost.Game.UI.Screens;

namespace Outpost.Game.Rooms.Prerequisites;

/// <summary>
/// The game state that conditions read, reached through one object. An accessor answers none while its service is
/// not bound; a condition that needs a missing service is not met.
/// </summary>
public interface IPrerequisiteContext
{
    IWallet? Wallet { get; }

    ITimeModel? TimeModel { get; }

    IFeatureProgressionService? FeatureProgressionService { get; }

    /// <summary>The scene's screens, for conditions on what the player is looking at.</summary>
    IScreenService? ScreenService { get; }

    /// <summary>The tutorials, for conditions on a completed tutorial; none where tutorials are not bound.</summary>
    ITutorialService? TutorialService => null;

    /// <summary>The dialogues, for conditions on a finished dialogue; none where dialogues are not bound.</summary>
    IDialogueSystem? DialogueSystem => null;

    /// <summary>The cutscene player, for what waits for a cutscene's end; none where it is not bound.</summary>
    ICutsceneController? CutsceneController => null;
}
