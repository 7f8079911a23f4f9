/*
 * Builds a manager's body and animator and leaves the agent and the ManagerVisual to others.
 * CharacterTemplates registers two of these for a trade, with the same coat but a different band
 * for the veteran. Build only reads the two colours and creates new children under the root it
 * gets, so one instance can dress many figures.
 */
using System.Numerics;
using Outpost.Engine.Animation;
using Outpost.Engine.Mathematics;
using Outpost.Engine.Rendering;
using Outpost.Engine.Scenes;
using Outpost.Game.World.Templates;

namespace Outpost.Game.World.Characters;

/// <summary>
/// A manager's skin: the workers' rounded body in a long coat of its trade, under a tall banded hat and with a
/// clipboard in hand, so a manager stands out from the crew at a glance.
/// </summary>
public sealed class ManagerSkinTemplate : ITemplateBuilder
{
    private static readonly Color Hat = Color.FromHex("#2B2F3A");
    private static readonly Color Board = Color.FromHex("#B08456");

    private readonly Color _coat;
    private readonly Color _band;

    public ManagerSkinTemplate(Color coat, Color band)
    {
        _coat = coat;
        _band = band;
    }

    public void Build(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        root.Name = "Skin";
        root.Transform.LocalScale = new Vector3(WorkerSkinTemplate.FigureScale);
        var animator = root.AddComponent<Animator>();
        // A view without an OriginalController adopts this one: BaseCharacterVisual.Initialize
        // records the animator's controller as its base, and SetAnimatorOverride with null puts it
        // back. Left unset, there would be nothing to restore.
        animator.Controller = WorkerSkinTemplate.CreateController();
        var body = root.CreateChild("Body");
        Parts.Shape(body, "Coat", RendererShape.Capsule, new Vector3(0f, 0.3f, 0f), new Vector3(0.38f, 0.27f, 0.32f), _coat);
        var head = body.CreateChild("Head");
        head.Transform.LocalPosition = new Vector3(0f, 0.68f, 0f);
        Parts.Shape(head, "Face", RendererShape.Sphere, Vector3.Zero, new Vector3(0.27f, 0.27f, 0.27f), WorkerSkinTemplate.Skin);
        Parts.Shape(head, "Brim", RendererShape.Cylinder, new Vector3(0f, 0.1f, 0f), new Vector3(0.34f, 0.02f, 0.34f), Hat);
        Parts.Shape(head, "Hat", RendererShape.Cylinder, new Vector3(0f, 0.2f, 0f), new Vector3(0.22f, 0.2f, 0.22f), Hat);
        // At 0.23 across against the hat's 0.22, the band stands just outside the hat; a narrower
        // one would vanish inside it.
        Parts.Shape(head, "Band", RendererShape.Cylinder, new Vector3(0f, 0.13f, 0f), new Vector3(0.23f, 0.04f, 0.23f), _band);
        var arm = body.CreateChild("Arm");
        arm.Transform.LocalPosition = new Vector3(0.21f, 0.45f, 0f);
        Parts.Shape(arm, "Sleeve", RendererShape.Capsule, new Vector3(0f, -0.13f, 0f), new Vector3(0.09f, 0.09f, 0.09f), Parts.Shade(_coat, 1.15f));
        var hand = arm.CreateChild(SocketConstants.RIGHT_HAND_SOCKET);
        hand.Transform.LocalPosition = new Vector3(0f, -0.26f, 0f);
        Parts.Box(hand, "Clipboard", new Vector3(0f, 0.04f, -0.06f), new Vector3(0.16f, 0.2f, 0.02f), Board);
        Parts.Shape(body, "Other arm", RendererShape.Capsule, new Vector3(-0.21f, 0.32f, 0f), new Vector3(0.09f, 0.09f, 0.09f), Parts.Shade(_coat, 1.15f));
        // Comes last because it takes the finished body, head, arm and hand; the hand already
        // holds the clipboard.
        WorkerSkinTemplate.Rig(root, animator, body, head, arm, hand);
    }
}
