using Outpost.Engine.Hosting;
using Outpost.Engine.Rendering;
using Outpost.Engine.Scenes;
using Outpost.Engine.Timing;

namespace Outpost.Engine.Tests.Hosting;

/// <summary>A headless host on a manual clock with one empty scene, stepped by exact deltas.</summary>
internal sealed class TestHost : IDisposable
{
    public TestHost()
    {
        Host = new GameHost(new GameHostOptions { Clock = Clock, Render = Render });
        Scene = Host.Scenes.CreateScene("Test");
    }

    public ManualClock Clock { get; } = new();

    public NullRenderBackend Render { get; } = new();

    public GameHost Host { get; }

    public Scene Scene { get; }

    public List<string> Journal { get; } = [];

    public T Add<T>(string name, GameObject? parent = null)
        where T : Component, new()
    {
        // Added while inactive so that a recorder has its journal before it wakes.
        var gameObject = parent is null ? Scene.CreateObject(name) : parent.CreateChild(name);
        gameObject.SetActive(false);
        var component = gameObject.AddComponent<T>();
        if (component is Recorder recorder)
        {
            recorder.Journal = Journal;
        }

        gameObject.SetActive(true);
        return component;
    }

    public void Dispose() => Host.Dispose();
}
