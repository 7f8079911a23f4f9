using Outpost.Engine.Logging;
using Outpost.Engine.Scenes;

namespace Outpost.Game.Core.Utilities;

/// <summary>
/// A scene component reachable through a static <see cref="Instance"/>: the latest one created, or, once that one
/// is gone, the first active one found in the loaded scenes.
/// </summary>
public abstract class MonoSingleton<T> : Component
    where T : MonoSingleton<T>
{
    private static T? instance;
    private static SceneManager? scenes;

    /// <summary>The live component, or null (with an error line) when there is none.</summary>
    public static T? Instance
    {
        get
        {
            if (instance is null || !instance.IsAlive)
            {
                instance = scenes?.FindFirst<T>();
                if (instance is null)
                {
                    Log.Error($"{typeof(T).FullName} MonoSingleton is null");
                }
            }

            return instance;
        }
    }

    protected override void Awake()
    {
        instance = (T)this;

        // Where to search once this one is gone.
        scenes = GameObject.Scene.Manager;
    }
}
