using System.Collections.Concurrent;
using Outpost.Engine.Scenes;

namespace Outpost.Game.Sdk.Core;

/// <summary>
/// Runs actions posted from any thread on the main thread, in the order they were posted, in its frame update.
/// Actions posted while the queue drains (by a running action or another thread) run in the same drain. The queue
/// exists before any dispatcher object, so early posts wait for the first drain. One dispatcher lives at a time and
/// survives scene loads.
/// </summary>
public sealed class ThreadDispatcher : Component
{
    public const string ObjectName = "ThreadDispatcher";

    private static readonly ConcurrentQueue<Action> s_invokeQueue = new();
    private static ThreadDispatcher? s_instance;

    public static ThreadDispatcher? Instance => s_instance is { IsAlive: true } ? s_instance : null;

    /// <summary>Actions waiting for the next drain.</summary>
    public static int PendingCount => s_invokeQueue.Count;

    /// <summary>Queues <paramref name="action"/> for the main thread. Safe from any thread; never blocks.</summary>
    public static void AddAction(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        s_invokeQueue.Enqueue(action);
    }

    /// <summary>Creates the dispatcher object; the program calls this once, as soon as it has a scene manager.</summary>
    public static ThreadDispatcher Init(SceneManager scenes)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        return scenes.PersistentScene.CreateObject(ObjectName).AddComponent<ThreadDispatcher>();
    }

    /// <summary>Forgets the live dispatcher and anything queued; for tests.</summary>
    internal static void Reset()
    {
        s_instance = null;
        s_invokeQueue.Clear();
    }

    protected override void Awake()
    {
        if (Instance is not null && !ReferenceEquals(Instance, this))
        {
            GameObject.Destroy();
            return;
        }

        s_instance = this;
        GameObject.MarkPersistent();
    }

    protected override void Update()
    {
        if (!ReferenceEquals(s_instance, this))
        {
            return;
        }

        // An action that throws ends this drain; the host logs the error and the rest run next frame.
        while (s_invokeQueue.TryDequeue(out var action))
        {
            action();
        }
    }
}
