/*
 * Collects the services that the debug panel's cheat groups work on and hands each group the ones
 * it needs. The constructor stores them after null checks, and GetCheatOptionsContainers then
 * builds the containers from the stored references. The containers therefore act on the running
 * game's own objects, and a cheat changes live state. The factory keeps no container itself, so
 * the caller owns the list it receives.
 */
using Outpost.Game.Ads;
using Outpost.Game.DevTools.Cheats.CheatOptionsContainers;
using Outpost.Game.Gameplay.Economy;
using Outpost.Game.Gameplay.FeatureProgression;
using Outpost.Game.Gameplay.Resources;
using Outpost.Game.Gameplay.Timing;
using Outpost.Game.Progression.Dialogues;
using Outpost.Game.Progression.Quests;
using Outpost.Game.Rooms.Model;
using Outpost.Game.Rooms.SubFacilities;
using Outpost.Game.Rooms.Village;
using Outpost.Game.Sdk.RemoteConfig;
using Outpost.Game.World.Village;

namespace Outpost.Game.DevTools.Cheats;

/// <summary>Makes the debug panel's option containers over the running game's services.</summary>
public sealed class CheatsFactory : ICheatsFactory
{
    private readonly IWallet _wallet;
    private readonly IResourceConfig _resourceConfig;
    private readonly IRoomSelectionService _roomSelection;
    private readonly IRoomRegistry _roomRegistry;
    private readonly ISubFacilityUpgradeService _subFacilities;
    private readonly IVillage _village;
    private readonly IDialoguesConfig _dialoguesConfig;
    private readonly IDialogueSystem _dialogueSystem;
    private readonly IQuestProgressService _quests;
    private readonly IFeatureProgressionService _features;
    private readonly IAdsService _ads;
    private readonly ITimeScheduler _scheduler;
    private readonly IRemoteConfigService _remoteConfig;

    /// <summary>
    /// A null service throws here under its parameter's name, so a missing binding shows when the
    /// factory is made and not later, when the panel asks for its groups.
    /// </summary>
    public CheatsFactory(
        IWallet wallet,
        IResourceConfig resourceConfig,
        IRoomSelectionService roomSelection,
        IRoomRegistry roomRegistry,
        ISubFacilityUpgradeService subFacilities,
        IVillage village,
        IDialoguesConfig dialoguesConfig,
        IDialogueSystem dialogueSystem,
        IQuestProgressService quests,
        IFeatureProgressionService features,
        IAdsService ads,
        ITimeScheduler scheduler,
        IRemoteConfigService remoteConfig)
    {
        _wallet = wallet ?? throw new ArgumentNullException(nameof(wallet));
        _resourceConfig = resourceConfig ?? throw new ArgumentNullException(nameof(resourceConfig));
        _roomSelection = roomSelection ?? throw new ArgumentNullException(nameof(roomSelection));
        _roomRegistry = roomRegistry ?? throw new ArgumentNullException(nameof(roomRegistry));
        _subFacilities = subFacilities ?? throw new ArgumentNullException(nameof(subFacilities));
        _village = village ?? throw new ArgumentNullException(nameof(village));
        _dialoguesConfig = dialoguesConfig ?? throw new ArgumentNullException(nameof(dialoguesConfig));
        _dialogueSystem = dialogueSystem ?? throw new ArgumentNullException(nameof(dialogueSystem));
        _quests = quests ?? throw new ArgumentNullException(nameof(quests));
        _features = features ?? throw new ArgumentNullException(nameof(features));
        _ads = ads ?? throw new ArgumentNullException(nameof(ads));
        _scheduler = scheduler ?? throw new ArgumentNullException(nameof(scheduler));
        _remoteConfig = remoteConfig ?? throw new ArgumentNullException(nameof(remoteConfig));
    }

    /// <summary>
    /// Each call constructs all the containers again, and construction has effects: the wallet
    /// group picks out its editable resources at that moment, and the room group subscribes to the
    /// selection service for that service's lifetime. Take the list once and keep it, rather than
    /// calling this for each read. The order is the one ICheatsFactory documents, so change both
    /// together.
    /// </summary>
    public IReadOnlyList<BaseCheatOptionsContainer> GetCheatOptionsContainers() =>
    [
        new WalletCheatOptionsContainer(_wallet, _resourceConfig),
        new RoomCheatOptionsContainer(_roomSelection, _roomRegistry, _subFacilities, _village),
        new DialogueCheatOptionsContainer(_dialogueSystem, _dialoguesConfig),
        new FeatureProgressionCheatOptionsContainer(_features),
        new AdsCheatOptionsContainer(_ads, _scheduler),
        new RemoteConfigCheatOptionsContainer(_remoteConfig),
        new TasksCheatOptionsContainer(_quests),
    ];
}
