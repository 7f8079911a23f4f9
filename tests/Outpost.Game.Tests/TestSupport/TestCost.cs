/*
 * Pairs a resource with an amount; Of("coal", 5) derives the icon key "icon/coal" from the id.
 */
using Outpost.Game.Gameplay.Resources;
using Outpost.Game.Rooms.Upgrades;

namespace Outpost.Game.Tests.TestSupport;

internal sealed record TestCost(IResource ResourceDefinition, int Amount) : IResourceCost
{
    public static TestCost Of(string id, int amount) => new(new ResourceDefinition(id, id, "icon/" + id), amount);
}
