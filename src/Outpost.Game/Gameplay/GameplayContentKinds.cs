using Outpost.Engine.Content;
using Outpost.Game.Gameplay.Stats;
using Outpost.Game.Rooms.Stats;

namespace Outpost.Game.Gameplay;

/// <summary>The kind tags of the gameplay model's data assets and polymorphic fields.</summary>
public static class GameplayContentKinds
{
    public static void Register(IContentTypeRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        registry.RegisterAsset<StatDefinition>(nameof(StatDefinition));
        registry.RegisterAsset<ModifierDefinition>(nameof(ModifierDefinition));

        registry.RegisterPolymorphic<IModifierCondition, StatIdCondition>(nameof(StatIdCondition));
        registry.RegisterPolymorphic<IModifierCondition, StatTypeCondition>(nameof(StatTypeCondition));
        registry.RegisterPolymorphic<IModifierCondition, StatDefinitionCondition>(nameof(StatDefinitionCondition));
        registry.RegisterPolymorphic<IModifierCondition, MultipleStatIdCondition>(nameof(MultipleStatIdCondition));
        registry.RegisterPolymorphic<IModifierCondition, MultipleStatDefinitionCondition>(nameof(MultipleStatDefinitionCondition));
    }
}
