/*
 * Hands out manager cards filled in for a room and takes them back for reuse. Construct must run
 * first, since it supplies the services and creates the pool. Create looks up the room's
 * definition, takes a card from the pool and writes the portrait, level, rarity colours and role
 * icon on it; Destroy returns the card to the pool instead of destroying it.
 */
using Outpost.Engine.Injection;
using Outpost.Engine.Scenes;
using Outpost.Engine.UI;
using Outpost.Game.Gameplay;
using Outpost.Game.Gameplay.Pooling;
using Outpost.Game.Rooms.Model;
using Outpost.Game.Workers.Managers;

namespace Outpost.Game.UI.Crew;

/// <summary>
/// Makes the crew screen's manager cards from a pool of ten made at start, and keeps the cards given back for the
/// next use (deactivated, wherever they were last put). The shop's chest opening uses it too.
/// </summary>
public sealed class CrewCardWidgetFactory : Component
{
    public const int PoolCapacity = 10;

    private IReadOnlyList<ManagerDefinitionItemData> _definitions = [];
    private IManagerService? _managerService;
    private CardVisualConfig? _visualConfig;
    private IRoomRegistry? _roomRegistry;
    private Pool<CrewCardWidget>? _pool;
    private int _made;

    /// <summary>How many cards the factory has made so far.</summary>
    public int Made => _made;

    [Inject]
    public void Construct(ManagerDefinitionConfig definitions, IManagerService managerService, CardVisualConfig visualConfig, IRoomRegistry roomRegistry)
    {
        ArgumentNullException.ThrowIfNull(definitions);
        _definitions = definitions.ManagerDefinitionItemData;
        _managerService = managerService ?? throw new ArgumentNullException(nameof(managerService));
        _visualConfig = visualConfig ?? throw new ArgumentNullException(nameof(visualConfig));
        _roomRegistry = roomRegistry ?? throw new ArgumentNullException(nameof(roomRegistry));
        // The pool is created once: a repeated Construct replaces the services and definitions but
        // keeps the existing cards. The delegates make, destroy, activate and deactivate a card,
        // in that order.
        _pool ??= new Pool<CrewCardWidget>(PoolCapacity, MakeCard, card => card.GameObject.Destroy(), card => card.GameObject.SetActive(true), card => card.GameObject.SetActive(false));
    }

    public CrewCardWidget Create(string roomInstanceId)
    {
        // The lookup comes before the pool is touched, so an unknown room throws without a card
        // having been taken out.
        var definition = Find(roomInstanceId);
        var managers = _managerService!;
        var visual = _visualConfig!;
        var card = _pool!.Get();
        card.RoomInstanceId = roomInstanceId;
        card.SetPortrait(managers.IsOpened(roomInstanceId) ? definition.UnlockedPortrait : definition.LockedPortrait);
        card.SetLevel(managers.GetManagerLevel(roomInstanceId));
        card.SetBackground(visual.GetRarityBackground(definition.Rarity));
        card.SetRoleBackground(visual.GetRarityRoleBackground(definition.Rarity));
        card.SetRoleColor(visual.GetRarityColor(definition.Rarity));
        // The registered room's own type wins; the definition's type serves when the room is not
        // registered or has no configuration.
        var roomType = _roomRegistry!.GetRoom(roomInstanceId)?.RoomConfig?.RoomType ?? definition.RoomType;
        card.SetRole(visual.GetRoomRoleIcon(roomType));
        // A reused card may still carry the text of its last use, such as a chest's amount, so it
        // is cleared here and the caller sets its own afterwards.
        card.SetDescription(string.Empty);
        return card;
    }

    public void Destroy(CrewCardWidget card)
    {
        ArgumentNullException.ThrowIfNull(card);
        _pool!.Release(card);
    }

    /// <summary>
    /// Throws KeyNotFoundException for a room without a definition, as Create does.
    /// </summary>
    public Rarity GetRarity(string roomInstanceId) => Find(roomInstanceId).Rarity;

    private ManagerDefinitionItemData Find(string roomId)
    {
        foreach (var definition in _definitions)
        {
            // Ids must match exactly, including case; if two definitions name the same room, the
            // first in the list wins.
            if (string.Equals(definition.RoomId, roomId, StringComparison.Ordinal))
            {
                return definition;
            }
        }

        throw new KeyNotFoundException("No manager definition item found for " + roomId);
    }

    private CrewCardWidget MakeCard()
    {
        _made++;
        // New cards start under the factory's own object; whoever receives one moves it to its
        // place.
        var root = RectTransform.Create(GameObject, "CrewCard");
        return CrewCardTemplate.Build(root);
    }
}
