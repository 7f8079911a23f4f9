using System.Numerics;
using Outpost.Engine.Animation;
using Outpost.Engine.Mathematics;
using Outpost.Engine.Rendering;
using Outpost.Engine.Scenes;
using Outpost.Game.World.Templates;

namespace Outpost.Game.World.Characters;

/// <summary>
/// A worker's skin: a small rounded figure (capsule body, sphere head, a cap of its job's colour, a swinging arm with
/// a hand socket) in its job's coat, with its animator and poses.
/// </summary>
public sealed class WorkerSkinTemplate : ITemplateBuilder
{
    /// <summary>The figure's size against the rooms: large enough to read at the default zoom.</summary>
    public const float FigureScale = 1.35f;

    /// <summary>The radius about the feet, in the figure's own units, that holds it and what it carries.</summary>
    private const float FigureRadius = 1.4f;

    public static readonly Color Skin = Color.FromHex("#F1C9A5");

    private readonly Color _cap;
    private readonly Color _coat;

    public WorkerSkinTemplate(Color cap, Color coat)
    {
        _cap = cap;
        _coat = coat;
    }

    /// <summary>The controller every figure plays: idle, walk and a use slot whose clip can be replaced.</summary>
    public static AnimatorController CreateController() =>
        new AnimatorController("worker")
            .AddState("Idle", new AnimationClip("idle", 1f, true))
            .AddState("Walk", new AnimationClip("walk", 0.6f, true))
            .AddState("Use", new AnimationClip(BaseCharacterVisual.OVERRIDE_CLIP_NAME, 1.2f, false, "work").AddEvent(1f, "AnimationOver"))
            .AddParameter("Velocity", AnimatorParameterType.Float)
            .AddParameter("movement", AnimatorParameterType.Bool)
            .AddParameter("use", AnimatorParameterType.Bool);

    public void Build(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        root.Name = "Skin";
        root.Transform.LocalScale = new Vector3(FigureScale);
        var animator = root.AddComponent<Animator>();
        animator.Controller = CreateController();
        var body = root.CreateChild("Body");
        Parts.Shape(body, "Torso", RendererShape.Capsule, new Vector3(0f, 0.3f, 0f), new Vector3(0.36f, 0.24f, 0.3f), _coat);
        var head = body.CreateChild("Head");
        head.Transform.LocalPosition = new Vector3(0f, 0.66f, 0f);
        Parts.Shape(head, "Face", RendererShape.Sphere, Vector3.Zero, new Vector3(0.27f, 0.27f, 0.27f), Skin);
        Parts.Shape(head, "Cap", RendererShape.Sphere, new Vector3(0f, 0.09f, 0f), new Vector3(0.29f, 0.15f, 0.29f), _cap);
        Parts.Shape(head, "Brim", RendererShape.Box, new Vector3(0f, 0.06f, -0.12f), new Vector3(0.2f, 0.025f, 0.1f), Parts.Shade(_cap, 0.8f));
        var arm = body.CreateChild("Arm");
        arm.Transform.LocalPosition = new Vector3(0.2f, 0.45f, 0f);
        Parts.Shape(arm, "Sleeve", RendererShape.Capsule, new Vector3(0f, -0.13f, 0f), new Vector3(0.09f, 0.09f, 0.09f), Parts.Shade(_coat, 1.15f));
        var hand = arm.CreateChild(SocketConstants.RIGHT_HAND_SOCKET);
        hand.Transform.LocalPosition = new Vector3(0f, -0.26f, 0f);
        Parts.Shape(body, "Other arm", RendererShape.Capsule, new Vector3(-0.2f, 0.32f, 0f), new Vector3(0.09f, 0.09f, 0.09f), Parts.Shade(_coat, 1.15f));
        Rig(root, animator, body, head, arm, hand);
    }

    /// <summary>
    /// The pose that moves a figure's body, arm and head, and the sockets props are held in: the same for every
    /// skin built from capsules and spheres.
    /// </summary>
    internal static PropsSocketContainer Rig(GameObject skin, Animator animator, GameObject body, GameObject head, GameObject arm, GameObject hand)
    {
        var pose = skin.AddComponent<CharacterPose>();
        pose.Animator = animator;
        pose.Target = body.Transform;
        pose.Arm = arm.Transform;
        pose.Head = head.Transform;
        // Feet at the origin, cap top about 1.1 up, a held prop beside it: off screen the figure is neither posed
        // nor visited by the world pass, both decided by the pose's one test a frame.
        pose.CullRadius = FigureRadius;
        pose.CullsRenderers = true;

        var sockets = skin.AddComponent<PropsSocketContainer>();
        sockets.Sockets.Add((SocketConstants.RIGHT_HAND_SOCKET, hand.Transform));
        sockets.Sockets.Add((SocketConstants.HEAD_SOCKET, head.Transform));
        sockets.Sockets.Add((SocketConstants.BODY_SOCKET, body.Transform));
        return sockets;
    }
}
