/*
 * Assembles a complete manager on the given root: agent and wrapper on the root itself, a child
 * for the wrapper to turn, the skin below that child, and the ManagerVisual once the body is
 * rigged. ManagerSkinTemplate builds the same body without agent or view. The result cannot wander
 * yet: StartIdleWalk logs an error and ends until SetRuntime has been called, and the walk sets no
 * destination until SetWanderingCallback supplies one.
 */
using System.Numerics;
using Outpost.Engine.Animation;
using Outpost.Engine.Mathematics;
using Outpost.Engine.Navigation;
using Outpost.Engine.Rendering;
using Outpost.Engine.Scenes;
using Outpost.Game.Workers.Navigation;
using Outpost.Game.World.Templates;

namespace Outpost.Game.World.Characters;

/// <summary>
/// Builds one manager figure: the workers' rounded body in a long plum coat, under a tall brass-banded hat and with
/// a clipboard in hand, so a manager stands out from the crew at a glance. It carries no display over its head.
/// </summary>
public sealed class ManagerFigureTemplate : ITemplateBuilder
{
    /// <summary>Managers walk a little slower than workers: they stroll, they do not hurry.</summary>
    public const float WalkSpeed = 0.8f;

    private static readonly Color Skin = Color.FromHex("#F1C9A5");
    private static readonly Color Coat = Color.FromHex("#6B3A5C");
    private static readonly Color Hat = Color.FromHex("#2B2F3A");
    private static readonly Color Band = Color.FromHex("#E0A93B");
    private static readonly Color Board = Color.FromHex("#B08456");

    public void Build(GameObject root)
    {
        var agent = root.AddComponent<NavMeshAgent>();
        agent.Speed = WalkSpeed;
        // ManagerVisual adds its ArrivalSlack of 0.15 to this, so the idle walk counts as arrived
        // with 0.2 or less left to go.
        agent.StoppingDistance = 0.05f;
        agent.UpdatePosition = false;
        var turning = root.CreateChild("Root");
        var wrapper = root.AddComponent<NavMeshAgentWrapper>();
        wrapper.Agent = agent;
        wrapper.Root = turning.Transform;

        var skin = turning.CreateChild("Skin");
        skin.Transform.LocalScale = new Vector3(WorkerFigureTemplate.FigureScale);
        var animator = skin.AddComponent<Animator>();
        var body = skin.CreateChild("Body");
        Parts.Shape(body, "Coat", RendererShape.Capsule, new Vector3(0f, 0.3f, 0f), new Vector3(0.38f, 0.27f, 0.32f), Coat);
        var head = body.CreateChild("Head");
        head.Transform.LocalPosition = new Vector3(0f, 0.68f, 0f);
        Parts.Shape(head, "Face", RendererShape.Sphere, Vector3.Zero, new Vector3(0.27f, 0.27f, 0.27f), Skin);
        Parts.Shape(head, "Brim", RendererShape.Cylinder, new Vector3(0f, 0.1f, 0f), new Vector3(0.34f, 0.02f, 0.34f), Hat);
        Parts.Shape(head, "Hat", RendererShape.Cylinder, new Vector3(0f, 0.2f, 0f), new Vector3(0.22f, 0.2f, 0.22f), Hat);
        Parts.Shape(head, "Band", RendererShape.Cylinder, new Vector3(0f, 0.13f, 0f), new Vector3(0.23f, 0.04f, 0.23f), Band);
        var arm = body.CreateChild("Arm");
        // The arm's origin is the shoulder, and sleeve and hand hang below it, so turning this one
        // object swings both. The hand ends up at 0.45 - 0.26 = 0.19 above the body's origin.
        arm.Transform.LocalPosition = new Vector3(0.21f, 0.45f, 0f);
        Parts.Shape(arm, "Sleeve", RendererShape.Capsule, new Vector3(0f, -0.13f, 0f), new Vector3(0.09f, 0.09f, 0.09f), Parts.Shade(Coat, 1.15f));
        var hand = arm.CreateChild(SocketConstants.RIGHT_HAND_SOCKET);
        hand.Transform.LocalPosition = new Vector3(0f, -0.26f, 0f);
        Parts.Box(hand, "Clipboard", new Vector3(0f, 0.04f, -0.06f), new Vector3(0.16f, 0.2f, 0.02f), Board);
        Parts.Shape(body, "Other arm", RendererShape.Capsule, new Vector3(-0.21f, 0.32f, 0f), new Vector3(0.09f, 0.09f, 0.09f), Parts.Shade(Coat, 1.15f));

        var sockets = WorkerFigureTemplate.Rig(skin, animator, body, head, arm, hand);

        var view = root.AddComponent<ManagerVisual>();
        view.Agent = wrapper;
        view.PropsSocketContainer = sockets;
        // Must be set before Initialize, which wraps it in an override controller and hands that
        // to the animator. Were it still null, Initialize would keep the animator's own controller
        // instead, and PlayUseAnimation would return without playing anything.
        view.OriginalController = WorkerFigureTemplate.CreateController();
        view.Initialize(animator);
    }
}
