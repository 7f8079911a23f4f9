/*
 * Tests three keyboard tools on small hand-built scenes: the animation and particle synchroniser,
 * the chest sequence player and the prop tinter. Each test adds the component to a new host, wires
 * its public fields, taps keys on the input backend and steps fixed frames. The synchroniser test
 * records every change of state with its time and compares that journal with an expected list,
 * while the others check the state after chosen numbers of frames.
 */
using Outpost.Engine.Animation;
using Outpost.Engine.Input;
using Outpost.Engine.Particles;
using Outpost.Engine.Rendering;
using Outpost.Engine.Scenes;
using Outpost.Game.DevTools.TestTools;
using Outpost.Game.Tests.TestSupport;

namespace Outpost.Game.Tests.DevTools.TestTools;

public sealed class TestToolsTests
{
    private const double Frame = 0.1;

    /// <summary>
    /// Particles start at the play offset but not before the animator, and they run for stop minus
    /// play. Row two asks for 0.2 with the animator at 0.5, so they start at 0.5 and stop at 0.5 +
    /// (2.0 - 0.2) = 2.3. Without an animator its offset is subtracted: 1.2 - 0.5 = 0.7, stopping
    /// at 0.7 + 0.8 = 1.5. A stop offset earlier than the play offset gives no stop, written as -1.
    /// </summary>
    [Theory]
    [InlineData(true, 0.5f, 1.2f, 2.0f, 1.2f, 2.0f)]
    [InlineData(true, 0.5f, 0.2f, 2.0f, 0.5f, 2.3f)]
    [InlineData(false, 0.5f, 1.2f, 2.0f, 0.7f, 1.5f)]
    [InlineData(true, 0.5f, 1.2f, 1.0f, 1.2f, -1f)]
    public void A_space_press_starts_the_animator_and_the_particles_at_their_offsets(bool withAnimator, float animationOffset, float playOffset, float stopOffset, float particlesAt, float stopsAt)
    {
        using var scene = new SceneHost();
        var controller = scene.Add<AnimationSyncController>("Sync");
        var animator = withAnimator ? controller.GameObject.CreateChild("Figure").AddComponent<Animator>() : null;
        animator?.AddState("Open");
        animator?.Play("Open");
        var root = controller.GameObject.CreateChild("Particles");
        var particles = root.CreateChild("Sparks").AddComponent<ParticleSystem>();
        controller.animations.Add(new AnimationItem { animator = animator, animationOffset = animationOffset, particleRoot = root, particlePlayOffset = playOffset, particleStopOffset = stopOffset });
        scene.Host.Step(1, Frame);
        // The animator was set playing above, so the controller must have switched it off by the
        // first frame; a row without an animator passes trivially.
        Assert.False(animator?.Enabled ?? false);

        ((NullInputBackend)scene.Host.Input).TapKey(Key.Space);
        var journal = new List<string>();
        var animatorOn = false;
        var playing = false;
        // Thirty frames cover 0.0 to 2.9 s, past the latest expected event at 2.3 s.
        for (var i = 1; i <= 30; i++)
        {
            scene.Host.Step(1, Frame);
            // The press is seen in the first frame stepped, so times count from there.
            var t = ((i - 1) * Frame).ToString("0.0", System.Globalization.CultureInfo.InvariantCulture);
            // The animator is checked before the particles, so when both change in one frame, as
            // at 0.5 in row two, the journal order matches the expected list.
            if (animator is not null && animator.Enabled != animatorOn)
            {
                animatorOn = animator.Enabled;
                journal.Add("animator " + t);
            }

            if (particles.IsPlaying != playing)
            {
                playing = particles.IsPlaying;
                journal.Add((playing ? "play " : "stop ") + t);
            }
        }

        var expected = new List<string>();
        if (withAnimator)
        {
            expected.Add("animator " + Time(animationOffset));
        }

        expected.Add("play " + Time(particlesAt));
        // A negative time means no stop entry may appear in the whole run.
        if (stopsAt > 0f)
        {
            expected.Add("stop " + Time(stopsAt));
        }

        Assert.Equal(expected, journal);
    }

    [Fact]
    public void A_new_chest_key_cancels_the_waiting_sequence_and_hides_every_effect_first()
    {
        using var scene = new SceneHost();
        var chest = scene.Add<ChestAnimationPlayer>("Chest");
        var lid = chest.GameObject.CreateChild("Lid").AddComponent<Animator>();
        lid.AddState("Open");
        lid.AddState("Shake");
        var upEffect = chest.GameObject.CreateChild("UpEffect");
        upEffect.AddComponent<ParticleSystem>();
        var rightEffect = chest.GameObject.CreateChild("RightEffect");
        chest.upState.animatorActions.Add(new StateSetup.AnimatorAction { animator = lid, delay = 1f });
        chest.upState.vfxActions.Add(new StateSetup.VfxAction { vfxObject = upEffect, delay = 0.2f });
        chest.rightState.animatorActions.Add(new StateSetup.AnimatorAction { animator = lid, animationName = "Shake", delay = 0.5f });
        chest.rightState.animatorActions.Add(new StateSetup.AnimatorAction { animator = lid, animationName = string.Empty });
        chest.rightState.vfxActions.Add(new StateSetup.VfxAction { vfxObject = rightEffect });
        var input = (NullInputBackend)scene.Host.Input;

        input.TapKey(Key.Up);
        // After four frames the effect delayed by 0.2 s is showing, while the lid's action at 1 s
        // is still waiting.
        scene.Host.Step(4, Frame);
        Assert.True(upEffect.ActiveSelf);
        Assert.Null(lid.GetCurrentStateName());

        input.TapKey(Key.Right);
        scene.Host.Step(1, Frame);
        Assert.False(upEffect.ActiveSelf);
        // This effect has no delay set, yet it too is hidden in the frame that sees the key.
        Assert.False(rightEffect.ActiveSelf);
        // Two seconds run past the moment the first sequence would have moved the lid. That falls
        // at about 1.0 s, after the Shake at about 0.9 s, so an action that was not cancelled
        // would come last and replace it.
        scene.Host.Step(20, Frame);

        Assert.Equal("Shake", lid.GetCurrentStateName());
        Assert.True(rightEffect.ActiveSelf);
        Assert.False(upEffect.ActiveSelf);
    }

    [Fact]
    public void Q_and_e_tint_their_renderers_with_independent_opaque_colours_and_a_missing_one_does_nothing()
    {
        using var scene = new SceneHost();
        var test = scene.Add<PropColorHotkeyTest>("Props");
        // A fixed seed makes the drawn colours the same on every run.
        test.Random = new Random(3);
        var prop = test.GameObject.CreateChild("Prop").AddComponent<Renderer>();
        // Only the second renderer is assigned, so Q has nothing to tint and must leave this prop
        // without the property.
        test.object2 = prop;
        var input = (NullInputBackend)scene.Host.Input;
        var id = MaterialPropertyBlock.PropertyToId(PropColorHotkeyTest.TintColor);

        input.TapKey(Key.Q);
        scene.Host.Step(1, Frame);
        Assert.False(prop.Material.HasProperty(id));
        input.TapKey(Key.E);
        scene.Host.Step(1, Frame);
        var first = prop.Material.GetColor(id);
        input.TapKey(Key.E);
        scene.Host.Step(1, Frame);
        var second = prop.Material.GetColor(id);

        Assert.NotEqual(first, second);
        Assert.Equal(1f, first.A);
        Assert.Equal(1f, second.A);
    }

    /// <summary>
    /// Uses the journal's format, so times compare as text to one decimal and float noise does not
    /// matter.
    /// </summary>
    private static string Time(float seconds) => seconds.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture);
}
