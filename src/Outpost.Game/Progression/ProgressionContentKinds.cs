/*
 * Registers the tag of each progression content type in the registry the caller passes in. Whole
 * assets are registered by their own type, while tracks, prerequisites and tutorial scenarios are
 * registered as a base type paired with a concrete one. The same registry then goes on to the
 * shop's registration, so one call covers both.
 */
using Outpost.Engine.Content;
using Outpost.Engine.Timeline;
using Outpost.Game.Progression.Cutscenes;
using Outpost.Game.Progression.Dialogues;
using Outpost.Game.Progression.Quests;
using Outpost.Game.Progression.Tutorials;
using Outpost.Game.Progression.Tutorials.Content;
using Outpost.Game.Rooms.Prerequisites;

namespace Outpost.Game.Progression;

/// <summary>The kind tags of the progression content: the main quest line and its tasks, the tutorials and their conditions, the dialogues and the cutscenes.</summary>
public static class ProgressionContentKinds
{
    public static void Register(IContentTypeRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        // A nameof tag follows the class name, so renaming the class also changes the tag that
        // content must carry.
        registry.RegisterAsset<MainQuestLineConfig>(nameof(MainQuestLineConfig));
        registry.RegisterAsset<TaskConfig>(nameof(TaskConfig));
        registry.RegisterAsset<CutsceneConfig>(nameof(CutsceneConfig));
        registry.RegisterPolymorphic<TrackAsset, CanvasGroupTrack>(nameof(CanvasGroupTrack));
        registry.RegisterPolymorphic<IUpgradePrerequisite, CutsceneEndedPrerequisite>(nameof(CutsceneEndedPrerequisite));
        registry.RegisterAsset<TutorialScenariosConfig>(nameof(TutorialScenariosConfig));
        // The four scenario tags are literals because they lack the class name's Data suffix:
        // SequentialTutorialData goes by SequentialTutorial, which nameof would not give.
        registry.RegisterPolymorphic<TutorialScenarioData, SequentialTutorialData>("SequentialTutorial");
        registry.RegisterPolymorphic<TutorialScenarioData, RoomSelectTutorialData>("RoomSelectTutorial");
        registry.RegisterPolymorphic<TutorialScenarioData, UserInterfaceClickTutorialData>("UserInterfaceClickTutorial");
        registry.RegisterPolymorphic<TutorialScenarioData, WorkerAssignTutorialData>("WorkerAssignTutorial");
        registry.RegisterPolymorphic<IUpgradePrerequisite, TutorialCompletedPrerequisite>(nameof(TutorialCompletedPrerequisite));
        registry.RegisterAsset<DialogueAsset>(nameof(DialogueAsset));
        registry.RegisterAsset<DialoguesConfig>(nameof(DialoguesConfig));
        registry.RegisterPolymorphic<IUpgradePrerequisite, DialogueCompletedPrerequisite>(nameof(DialogueCompletedPrerequisite));
        registry.RegisterPolymorphic<IUpgradePrerequisite, NoCutscenePlayingPrerequisite>(nameof(NoCutscenePlayingPrerequisite));
        Shop.ShopContentKinds.Register(registry);
    }
}
