/*
 * Loads the chest and animation test scenes through the scene loader and drives them with
 * simulated key taps. Load registers a builder, runs the host until the scene is ready and returns
 * it; Find then picks objects by name, and Press taps a key and advances time. Time moves only
 * when the host is stepped, so every delay is measured in fixed frames and the order of presses
 * and steps decides what each assertion sees.
 */
using Outpost.Engine.Animation;
using Outpost.Engine.Input;
using Outpost.Engine.Mathematics;
using Outpost.Engine.Particles;
using Outpost.Engine.Rendering;
using Outpost.Engine.Scenes;
using Outpost.Game.DevTools.TestTools;
using Outpost.Game.Tests.TestSupport;

namespace Outpost.Game.Tests.DevTools.TestTools;

/// <summary>The keyboard test scenes as the program loads them: the keys drive what their tools were set up with.</summary>
public sealed class TestScenesTests : IDisposable
{
    /// <summary>
    /// Seconds per stepped frame, so 20 frames make one second.
    /// </summary>
    private const double Frame = 0.05;

    private readonly SceneHost _host = new();

    public void Dispose() => _host.Dispose();

    private NullInputBackend Input => (NullInputBackend)_host.Host.Input;

    [Fact]
    public void In_the_chest_scene_up_opens_the_lid_with_its_sparks_down_closes_it_and_q_and_e_tint_the_props()
    {
        var scene = Load(ChestTestScene.Key, new ChestTestScene());
        var lid = Find(scene, "Hinge").GetComponent<SwingPose>()!;
        var sparks = Find(scene, "Sparks");
        var props = Find(scene, "Props").GetComponent<PropColorHotkeyTest>()!;
        // Both colours are taken before any key is pressed, so each later check can tell which
        // prop changed.
        var before = (props.object1!.DrawColor, props.object2!.DrawColor);
        Assert.False(sparks.ActiveSelf);

        Press(Key.Up, seconds: 1f);
        Assert.Equal(1f, lid.Openness, 3);
        Assert.True(sparks.ActiveSelf);
        Assert.True(sparks.GetComponent<ParticleSystem>()!.IsPlaying);

        Press(Key.Down, seconds: 1f);
        Assert.Equal(0f, lid.Openness, 3);
        Assert.False(sparks.ActiveSelf);

        // One frame is enough for a tint, and the second prop must keep its colour until E is
        // pressed.
        Press(Key.Q, seconds: (float)Frame);
        Assert.NotEqual(before.Item1, props.object1.DrawColor);
        Assert.Equal(before.Item2, props.object2.DrawColor);
        Press(Key.E, seconds: (float)Frame);
        Assert.NotEqual(before.Item2, props.object2.DrawColor);
    }

    [Fact]
    public void In_the_chest_scene_right_waits_half_a_second_before_the_lid_moves_and_space_shows_every_effect()
    {
        var scene = Load(ChestTestScene.Key, new ChestTestScene());
        var lid = Find(scene, "Hinge").GetComponent<SwingPose>()!;

        // 0.4 s is 8 frames, still short of the half-second delay. The 20 frames that follow bring
        // the total to 1.4 s, which leaves time for the wait and the full swing.
        Press(Key.Right, seconds: 0.4f);
        Assert.Equal(0f, lid.Openness, 3);
        _host.Host.Step(20, Frame);
        Assert.Equal(1f, lid.Openness, 3);
        Assert.True(Find(scene, "Glow").ActiveSelf);

        Press(Key.Space, seconds: 1f);
        Assert.All(new[] { "Sparks", "Glow", "Snow" }, name => Assert.True(Find(scene, name).ActiveSelf, name));
    }

    [Fact]
    public void In_the_animation_scene_space_raises_the_arms_one_after_another_and_their_sparks_follow()
    {
        var scene = Load(AnimationSyncTestScene.Key, new AnimationSyncTestScene());
        var arms = Enumerable.Range(1, 3).Select(i => Find(scene, "Post " + i).GetComponentInChildren<SwingPose>()!).ToList();
        var sparks = Enumerable.Range(1, 3).Select(i => Find(scene, "Post " + i).GetComponentInChildren<ParticleSystem>()!).ToList();
        // Idle frames first, to show that no arm moves without the key.
        _host.Host.Step(10, Frame);
        Assert.All(arms, arm => Assert.Equal(0f, arm.Openness, 3));

        // Half a second after the press the first arm is up, the second only starting and the third still down.
        Press(Key.Space, seconds: AnimationSyncTestScene.Stagger + (float)Frame);
        Assert.Equal(1f, arms[0].Openness, 3);
        Assert.InRange(arms[1].Openness, 0f, 0.1f);
        Assert.Equal(0f, arms[2].Openness, 3);
        Assert.Equal([true, false, false], sparks.Select(s => s.IsPlaying));

        // Another 1.5 s lets the remaining arms finish. By then the first two particle systems
        // have stopped again and only the third is playing.
        _host.Host.Step(30, Frame);
        Assert.All(arms, arm => Assert.Equal(1f, arm.Openness, 3));
        Assert.Equal([false, false, true], sparks.Select(s => s.IsPlaying));
    }

    private Scene Load(string key, ISceneBuilder builder)
    {
        _host.Host.Scenes.RegisterScene(key, builder);
        var operation = _host.Host.Scenes.LoadSceneAsync(key);
        // The run is bounded, so a load that does not finish fails here instead of hanging the
        // test.
        Assert.True(_host.Host.RunUntil(() => operation.IsDone, 10, Frame));
        _host.Host.Step(1, Frame);
        return _host.Host.Scenes.LoadedScenes.Single(s => s.Key == key);
    }

    private void Press(Key key, float seconds)
    {
        Input.TapKey(key);
        // Rounding keeps a float quotient that lands just under a whole number from losing a
        // frame: 0.4 / 0.05 gives 8 steps.
        _host.Host.Step((int)Math.Round(seconds / Frame), Frame);
    }

    /// <summary>
    /// The search ignores active state, so hidden effects are found too. With duplicate names the
    /// first in tree order wins, and a missing name throws.
    /// </summary>
    private static GameObject Find(Scene scene, string name) =>
        scene.RootObjects.SelectMany(o => Tree(o.Transform)).Select(t => t.GameObject).First(o => o.Name == name);

    /// <summary>
    /// Lists a parent before its children, depth first.
    /// </summary>
    private static IEnumerable<Transform> Tree(Transform root) =>
        [root, .. Enumerable.Range(0, root.ChildCount).SelectMany(i => Tree(root.GetChild(i)))];
}
