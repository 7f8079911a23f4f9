/*
 * Checks that a template registered under a key is built into a new tree at each Instantiate call,
 * placed under a parent at a world pose, and injected before it wakes. The template builder and
 * the injector write to the same journal, so a single list shows their order.
 */
using System.Numerics;
using Outpost.Engine.Scenes;
using Outpost.Engine.Tests.Hosting;

namespace Outpost.Engine.Tests.Scenes;

public sealed class TemplateTests
{
    [Fact]
    public void Instantiating_builds_a_fresh_tree_under_the_parent_at_the_pose_injected_before_it_wakes()
    {
        using var test = new TestHost();
        var injector = new RecordingInjector(test.Journal);
        test.Host.Scenes.Injector = injector;
        test.Host.Templates.Register("Lamp", new LampTemplate(test.Journal));
        var parent = test.Scene.CreateObject("room");
        parent.Transform.Position = new Vector3(10f, 0f, 0f);
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);

        var first = test.Host.Templates.Instantiate("Lamp", parent.Transform, new Vector3(12f, 1f, 0f), turn);
        var second = test.Host.Templates.Instantiate("Lamp", parent.Transform, new Vector3(8f, 1f, 0f), Quaternion.Identity);

        Assert.NotSame(first, second);
        Assert.Same(parent.Transform, first.Transform.Parent);
        // The pose is given in world space: with the parent at x = 10, a target of x = 12 becomes
        // a local x of 2.
        Assert.Equal(new Vector3(2f, 1f, 0f), first.Transform.LocalPosition);
        // A quarter turn about Y carries the forward axis from +Z to +X.
        Assert.True(Vector3.Distance(Vector3.UnitX, first.Transform.Forward) < 1e-5f);
        Assert.NotNull(first.Transform.Find("bulb")?.GameObject.GetComponent<Recorder>());
        // Injection happens once, for the root, ahead of the first Awake; each object is then
        // woken and enabled before its child. The second instance writes the same entries again,
        // hence the first five only.
        Assert.Equal(["inject Lamp", "Lamp.Awake", "Lamp.OnEnable", "bulb.Awake", "bulb.OnEnable"], test.Journal.Take(5));
        Assert.Throws<KeyNotFoundException>(() => test.Host.Templates.Instantiate("Missing"));
    }

    private sealed class LampTemplate(List<string> journal) : ITemplateBuilder
    {
        public void Build(GameObject root)
        {
            // Assigning the journal after adding the component is early enough, since waking waits
            // until the tree is built and injected.
            root.AddComponent<Recorder>().Journal = journal;
            root.CreateChild("bulb").AddComponent<Recorder>().Journal = journal;
        }
    }

    private sealed class RecordingInjector(List<string> journal) : IObjectInjector
    {
        public void Inject(GameObject root) => journal.Add($"inject {root.Name}");
    }
}
