/*
 * Registers the string tags that stand for gameplay data assets and for the classes a polymorphic
 * field can hold. Each tag is the class's own name, taken with nameof.
 */
using Outpost.Engine.Content;
using Outpost.Game.Gameplay.FeatureProgression;
using Outpost.Game.Gameplay.Heating;
using Outpost.Game.Gameplay.Stats;
using Outpost.Game.Rooms.Prerequisites;
using Outpost.Game.Rooms.Stats;
using Outpost.Game.Rooms.Upgrades;

namespace Outpost.Game.Gameplay;

/// <summary>The kind tags of the gameplay model's data assets and polymorphic fields.</summary>
public static class GameplayContentKinds
{
    public static void Register(IContentTypeRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        // Renaming one of these classes changes its tag too, so content written with the old name
        // would no longer match.
        registry.RegisterAsset<StatDefinition>(nameof(StatDefinition));
        registry.RegisterAsset<ModifierDefinition>(nameof(ModifierDefinition));
        registry.RegisterAsset<WeatherConfig>(nameof(WeatherConfig));
        registry.RegisterAsset<UpgradeConfig>(nameof(UpgradeConfig));
        registry.RegisterAsset<FormulaUpgradeConfig>(nameof(FormulaUpgradeConfig));

        // The first type argument is the interface, the second the implementation its tag selects:
        // under IUpgradePrerequisite, "FeatureUnlockedPrerequisite" stands for that class.
        registry.RegisterPolymorphic<IUpgradePrerequisite, FeatureUnlockedPrerequisite>(nameof(FeatureUnlockedPrerequisite));

        // These conditions share one interface, so their tags must differ from each other.
        registry.RegisterPolymorphic<IModifierCondition, StatIdCondition>(nameof(StatIdCondition));
        registry.RegisterPolymorphic<IModifierCondition, StatTypeCondition>(nameof(StatTypeCondition));
        registry.RegisterPolymorphic<IModifierCondition, StatDefinitionCondition>(nameof(StatDefinitionCondition));
        registry.RegisterPolymorphic<IModifierCondition, MultipleStatIdCondition>(nameof(MultipleStatIdCondition));
        registry.RegisterPolymorphic<IModifierCondition, MultipleStatDefinitionCondition>(nameof(MultipleStatDefinitionCondition));
    }
}
