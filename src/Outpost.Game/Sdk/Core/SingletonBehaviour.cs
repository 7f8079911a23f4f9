using Outpost.Engine.Scenes;

namespace Outpost.Game.Sdk.Core;

/// <summary>
/// Base of scene components of which only the first instance lives: a later one destroys its own object. Every
/// instance is marked to survive scene loads; the first stays registered for the rest of the process.
/// </summary>
public abstract class SingletonBehaviour<T> : Component
    where T : SingletonBehaviour<T>
{
    public static T? instance { get; protected set; }

    protected override void Awake()
    {
        if (instance is not { IsAlive: true })
        {
            instance = (T)this;
        }
        else if (!ReferenceEquals(instance, this))
        {
            GameObject.Destroy();
        }

        GameObject.MarkPersistent();
    }

    /// <summary>Forgets the registered instance; for tests.</summary>
    internal static void ResetInstance() => instance = null;
}
