/*
 * Passes one registry in turn to the kind registrations of the engine's timeline and of the game's
 * own areas, so that a single call to Register covers them. A new area's kinds reach the callers
 * of this method only once its Register call is added to the list.
 */
using Outpost.Engine.Content;
using Outpost.Game.Ads;
using Outpost.Game.Core;
using Outpost.Game.Gameplay;
using Outpost.Game.Progression;
using Outpost.Game.Rooms;
using Outpost.Game.Sdk;
using Outpost.Game.UI;
using Outpost.Game.Workers;
using Outpost.Game.World;

namespace Outpost.Game;

/// <summary>Every kind tag the game's content uses, in one list for the program and for the content checks.</summary>
public static class GameContentKinds
{
    public static void Register(IContentTypeRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        // Engine, like Sdk and DevTools below, is found through the enclosing Outpost namespaces,
        // so these calls need no using of their own.
        Engine.Timeline.TimelineContentKinds.Register(registry);
        CoreContentKinds.Register(registry);
        GameplayContentKinds.Register(registry);
        EconomyContentKinds.Register(registry);
        RoomsContentKinds.Register(registry);
        WorkersContentKinds.Register(registry);
        FlowContentKinds.Register(registry);
        SdkContentKinds.Register(registry);
        AdsContentKinds.Register(registry);
        WorldContentKinds.Register(registry);
        ProgressionContentKinds.Register(registry);
        UiContentKinds.Register(registry);
        Sdk.Backend.BackendContentKinds.Register(registry);
        DevTools.DevToolsContentKinds.Register(registry);
    }
}
