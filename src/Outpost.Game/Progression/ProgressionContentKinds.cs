using Outpost.Engine.Content;
using Outpost.Engine.Timeline;
using Outpost.Game.Progression.Cutscenes;
using Outpost.Game.Progression.Quests;
using Outpost.Game.Rooms.Prerequisites;

namespace Outpost.Game.Progression;

/// <summary>The kind tags of the progression content: the main quest line and its tasks, and the cutscenes.</summary>
public static class ProgressionContentKinds
{
    public static void Register(IContentTypeRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        registry.RegisterAsset<MainQuestLineConfig>(nameof(MainQuestLineConfig));
        registry.RegisterAsset<TaskConfig>(nameof(TaskConfig));
        registry.RegisterAsset<CutsceneConfig>(nameof(CutsceneConfig));
        registry.RegisterPolymorphic<TrackAsset, CanvasGroupTrack>(nameof(CanvasGroupTrack));
        registry.RegisterPolymorphic<IUpgradePrerequisite, CutsceneEndedPrerequisite>(nameof(CutsceneEndedPrerequisite));
        Shop.ShopContentKinds.Register(registry);
    }
}
