/*
 * Builds the chest preview out of primitives and wires it to its keys. One Animator on the chest
 * is shared: the sequences play its states by name, and SwingPose on the hinge is given the same
 * animator and state names to turn the lid. The three effects are made once and reused by several
 * sequences. Build fills the ChestAnimationPlayer's setups through Sequence, then adds the tinted
 * props and the caption.
 */
using System.Numerics;
using Outpost.Engine.Animation;
using Outpost.Engine.Rendering;
using Outpost.Engine.Scenes;
using Outpost.Game.UI;

namespace Outpost.Game.DevTools.TestTools;

/// <summary>
/// The chest preview's test scene: a chest whose lid the arrow keys and the space bar open in five sequences, each
/// with its sparks, glow or snow, and two props beside it that Q and E tint at random.
/// </summary>
public sealed class ChestTestScene : ISceneBuilder
{
    public const string Key = "ChestTest";
    public const string OpenState = "Open";
    public const string CloseState = "Close";

    public const string Legend = "Up, Down, Right, Left and Space play the chest's five sequences. Q and E tint the props.";

    public void Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        TestSceneKit.Stage(scene);

        var chestObject = scene.CreateObject("Chest");
        TestSceneKit.Shape(chestObject.CreateChild("Body"), RendererShape.Box, new Vector3(0f, 0f, 0f), new Vector3(2.4f, 1.2f, 1.6f), Palette.Wood);
        // The band is slightly larger than the body and moved forward, so its front face lies at z
        // -0.83 against the body's -0.8 and is not hidden inside it.
        TestSceneKit.Shape(chestObject.CreateChild("Band"), RendererShape.Box, new Vector3(0f, 0f, -0.02f), new Vector3(2.45f, 0.18f, 1.62f), Palette.Warm);
        var animator = chestObject.AddComponent<Animator>();
        // These names must match the ones given to SwingPose and to the sequences below, which is
        // why all of them use the constants.
        animator.AddState(OpenState, 0.6f);
        animator.AddState(CloseState, 0.4f);

        // The lid turns about the body's back edge, so its front rises toward the camera's view.
        var hinge = chestObject.CreateChild("Hinge");
        // The body is 1.2 high and 1.6 deep about its centre, which puts its top back edge at y
        // 0.6 and z 0.8.
        hinge.Transform.LocalPosition = new Vector3(0f, 0.6f, 0.8f);
        // Relative to the hinge, half the lid's 0.28 thickness lifts it onto the body, and -0.8
        // brings its centre back over the body's centre.
        TestSceneKit.Shape(hinge.CreateChild("Lid"), RendererShape.Box, new Vector3(0f, 0.14f, -0.8f), new Vector3(2.5f, 0.28f, 1.7f), Palette.Wood);
        var swing = hinge.AddComponent<SwingPose>();
        swing.Animator = animator;
        swing.Axis = Vector3.UnitX;
        swing.OpenAngle = 105f;
        swing.OpenState = OpenState;
        swing.CloseState = CloseState;

        var sparks = TestSceneKit.Effect(chestObject, "Sparks", new Vector3(0f, 0.7f, 0f), Palette.Warm, new Vector3(0f, 3.2f, 0f), 40f);
        var glow = TestSceneKit.Effect(chestObject, "Glow", new Vector3(0f, 0.9f, 0f), Palette.Gems, new Vector3(0f, 1.2f, 0f), 24f);
        var snow = TestSceneKit.Effect(chestObject, "Snow", new Vector3(0f, 2.6f, 0f), Palette.Snow, new Vector3(0f, -0.4f, 0f), 30f);
        // Hides the effects until a sequence needs them; PlayEffect switches each one on when its
        // delay ends.
        foreach (var effect in new[] { sparks, glow, snow })
        {
            effect.SetActive(false);
        }

        var player = chestObject.AddComponent<ChestAnimationPlayer>();
        // Delays all count from the key press, not from one another: Right opens the lid at 0.5
        // seconds and shows the glow at 0.8, so the glow follows the lid by 0.3.
        Sequence(player.upState, animator, OpenState, 0f, (sparks, 0.3f));
        Sequence(player.downState, animator, CloseState, 0f);
        Sequence(player.rightState, animator, OpenState, 0.5f, (glow, 0.8f));
        Sequence(player.leftState, animator, OpenState, 0f, (snow, 0.2f), (sparks, 0.6f));
        Sequence(player.spaceState, animator, OpenState, 0f, (sparks, 0.1f), (glow, 0.3f), (snow, 0.5f));

        var props = scene.CreateObject("Props").AddComponent<PropColorHotkeyTest>();
        props.object1 = TestSceneKit.Shape(props.GameObject.CreateChild("Q prop"), RendererShape.Cylinder, new Vector3(-2.4f, -0.1f, -0.8f), new Vector3(0.8f, 1f, 0.8f), Palette.Snow);
        props.object2 = TestSceneKit.Shape(props.GameObject.CreateChild("E prop"), RendererShape.Sphere, new Vector3(2.4f, -0.1f, -0.8f), new Vector3(0.9f), Palette.Snow);

        TestSceneKit.Caption(scene, "Chest preview", Legend);
    }

    /// <summary>
    /// Appends to the setup rather than replacing its content, so each setup is passed here once;
    /// with no effects given, as for Down, only the animator action is added.
    /// </summary>
    private static void Sequence(StateSetup setup, Animator animator, string state, float delay, params (GameObject Effect, float Delay)[] effects)
    {
        setup.animatorActions.Add(new StateSetup.AnimatorAction { animator = animator, animationName = state, delay = delay });
        foreach (var (effect, effectDelay) in effects)
        {
            setup.vfxActions.Add(new StateSetup.VfxAction { vfxObject = effect, delay = effectDelay });
        }
    }
}
