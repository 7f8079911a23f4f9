using Outpost.Engine.Content;
using Outpost.Game.Progression.Quests;

namespace Outpost.Game.Progression;

/// <summary>The kind tags of the progression content: the main quest line and its tasks.</summary>
public static class ProgressionContentKinds
{
    public static void Register(IContentTypeRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        registry.RegisterAsset<MainQuestLineConfig>(nameof(MainQuestLineConfig));
        registry.RegisterAsset<TaskConfig>(nameof(TaskConfig));
        Shop.ShopContentKinds.Register(registry);
    }
}
