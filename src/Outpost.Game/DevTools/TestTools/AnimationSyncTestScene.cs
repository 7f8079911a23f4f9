using System.Numerics;
using Outpost.Engine.Animation;
using Outpost.Engine.Mathematics;
using Outpost.Engine.Rendering;
using Outpost.Engine.Scenes;
using Outpost.Game.UI;

namespace Outpost.Game.DevTools.TestTools;

/// <summary>
/// The animation sync's test scene: three signal posts whose arms the space bar raises one after another, each
/// followed by its puff of sparks, so that the offsets can be watched side by side.
/// </summary>
public sealed class AnimationSyncTestScene : ISceneBuilder
{
    public const string Key = "AnimationTest";
    public const string RaiseState = "Raise";
    public const string Legend = "Space raises the three arms in turn, each with its sparks; a new press starts them all again.";

    /// <summary>Seconds between one post and the next.</summary>
    public const float Stagger = 0.5f;

    public void Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        TestSceneKit.Stage(scene);
        var controller = scene.CreateObject("AnimationSync").AddComponent<AnimationSyncController>();
        Color[] colours = [Palette.Warm, Palette.Ice, Palette.Positive];
        for (var i = 0; i < colours.Length; i++)
        {
            var post = controller.GameObject.CreateChild("Post " + (i + 1));
            post.Transform.LocalPosition = new Vector3((i - 1) * 2.2f, 0f, 0.5f);
            TestSceneKit.Shape(post.CreateChild("Pole"), RendererShape.Cylinder, new Vector3(0f, 0.6f, 0f), new Vector3(0.25f, 2.4f, 0.25f), Palette.Wood);
            var animator = post.AddComponent<Animator>();
            animator.AddState(RaiseState, 0.5f);
            animator.Play(RaiseState);

            // The arm hangs down the pole and swings up to point at the sky.
            var shoulder = post.CreateChild("Shoulder");
            shoulder.Transform.LocalPosition = new Vector3(0f, 1.7f, -0.2f);
            TestSceneKit.Shape(shoulder.CreateChild("Arm"), RendererShape.Box, new Vector3(0f, -0.7f, 0f), new Vector3(0.3f, 1.4f, 0.2f), colours[i]);
            var swing = shoulder.AddComponent<SwingPose>();
            swing.Animator = animator;
            swing.Axis = Vector3.UnitZ;
            swing.OpenAngle = 180f;
            swing.OpenState = RaiseState;

            var sparks = TestSceneKit.Effect(post, "Sparks", new Vector3(0f, 3.3f, -0.2f), colours[i], new Vector3(0f, 2.4f, 0f), 30f);
            controller.animations.Add(new AnimationItem
            {
                animator = animator,
                animationOffset = i * Stagger,
                particleRoot = sparks,
                particlePlayOffset = (i * Stagger) + 0.4f,
                particleStopOffset = (i * Stagger) + 1.4f,
            });
        }

        TestSceneKit.Caption(scene, "Animation sync", Legend);
    }
}
