/*
 * Tells the content registry which classes the rooms' data may name. Register makes two kinds of
 * entry: data assets, each under its own type, and upgrade conditions, each under the shared
 * IUpgradePrerequisite interface. Every tag is the class name taken with nameof, so renaming a
 * class also changes the tag that content data has to use.
 */
using Outpost.Engine.Content;
using Outpost.Game.Rooms.Composition;
using Outpost.Game.Rooms.Conditions;
using Outpost.Game.Rooms.Configs;
using Outpost.Game.Rooms.Prerequisites;
using Outpost.Game.Rooms.SubFacilities;

namespace Outpost.Game.Rooms;

/// <summary>
/// The kind tags of the rooms' data assets and of the conditions that configurations place. The upgrade
/// configurations the rooms read are registered with the gameplay model's kinds, which are always registered too.
/// </summary>
public static class RoomsContentKinds
{
    public static void Register(IContentTypeRegistry registry)
    {
        // Checked first, so a null registry fails before anything is registered.
        ArgumentNullException.ThrowIfNull(registry);
        // Assets are registered by concrete type, with no common base given.
        registry.RegisterAsset<GlobalProgressionConfig>(nameof(GlobalProgressionConfig));
        registry.RegisterAsset<LocationConfig>(nameof(LocationConfig));
        registry.RegisterAsset<FormulaRoomConfig>(nameof(FormulaRoomConfig));
        registry.RegisterAsset<FurnaceRoomConfig>(nameof(FurnaceRoomConfig));
        registry.RegisterAsset<FormulaSubFacilitiesConfig>(nameof(FormulaSubFacilitiesConfig));
        registry.RegisterAsset<FormulaSubFacilityConfig>(nameof(FormulaSubFacilityConfig));
        registry.RegisterAsset<VisualConfig>(nameof(VisualConfig));
        registry.RegisterAsset<RoomTierConfig>(nameof(RoomTierConfig));
        registry.RegisterAsset<ScenePreloadConfig>(nameof(ScenePreloadConfig));
        registry.RegisterAsset<JobConfig>(nameof(JobConfig));
        registry.RegisterAsset<JobsConfig>(nameof(JobsConfig));
        registry.RegisterAsset<JobTitleConfig>(nameof(JobTitleConfig));
        registry.RegisterAsset<FlickConfig>(nameof(FlickConfig));
        // Registered as an asset like the configurations above, although its name suggests setup
        // code.
        registry.RegisterAsset<RoomsConfigsInstaller>(nameof(RoomsConfigsInstaller));

        // Each condition is tied to the interface, so a field declared as IUpgradePrerequisite,
        // such as the one in PrerequisiteEntry, can hold any of these kinds, picked by its tag. A
        // new condition class needs its own line here to get a tag.
        registry.RegisterPolymorphic<IUpgradePrerequisite, FurnaceTierPrerequisite>(nameof(FurnaceTierPrerequisite));
        registry.RegisterPolymorphic<IUpgradePrerequisite, HeatingOnPrerequisite>(nameof(HeatingOnPrerequisite));
        registry.RegisterPolymorphic<IUpgradePrerequisite, IsManagerOpenedPrerequisite>(nameof(IsManagerOpenedPrerequisite));
        registry.RegisterPolymorphic<IUpgradePrerequisite, IsRoomSelectedPrerequisite>(nameof(IsRoomSelectedPrerequisite));
        registry.RegisterPolymorphic<IUpgradePrerequisite, ManagerTierPrerequisite>(nameof(ManagerTierPrerequisite));
        registry.RegisterPolymorphic<IUpgradePrerequisite, NoRoomSelectedPrerequisite>(nameof(NoRoomSelectedPrerequisite));
        registry.RegisterPolymorphic<IUpgradePrerequisite, ResourceWalletPrerequisite>(nameof(ResourceWalletPrerequisite));
        registry.RegisterPolymorphic<IUpgradePrerequisite, RoomTierPrerequisite>(nameof(RoomTierPrerequisite));
        registry.RegisterPolymorphic<IUpgradePrerequisite, RoomWorkerCountPrerequisite>(nameof(RoomWorkerCountPrerequisite));
        registry.RegisterPolymorphic<IUpgradePrerequisite, SelfRoomTierPrerequisite>(nameof(SelfRoomTierPrerequisite));
        registry.RegisterPolymorphic<IUpgradePrerequisite, SubFacilityGroupTierPrerequisite>(nameof(SubFacilityGroupTierPrerequisite));
        registry.RegisterPolymorphic<IUpgradePrerequisite, TimeOfDayPrerequisite>(nameof(TimeOfDayPrerequisite));
    }
}
