using Outpost.Engine.Navigation;
using Outpost.Engine.Scenes;
using Outpost.Game.Workers.Navigation;

namespace Outpost.Game.World.Characters;

/// <summary>
/// The base every figure is assembled on: the navigation agent and the root it turns, under which the factory places
/// a skin. The agent moves the figure itself, so the root only turns.
/// </summary>
public sealed class BaseCharacterTemplate : ITemplateBuilder
{
    public const float WalkSpeed = 1f;

    public void Build(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var agent = root.AddComponent<NavMeshAgent>();
        agent.Speed = WalkSpeed;
        agent.StoppingDistance = 0.05f;
        agent.UpdatePosition = false;
        var turning = root.CreateChild("Root");
        var wrapper = root.AddComponent<NavMeshAgentWrapper>();
        wrapper.Agent = agent;
        wrapper.Root = turning.Transform;
    }
}
