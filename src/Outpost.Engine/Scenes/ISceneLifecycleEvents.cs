namespace Outpost.Engine.Scenes;

/// <summary>Notifications about scenes coming and going.</summary>
public interface ISceneLifecycleEvents
{
    /// <summary>Raised with the key of a scene after it has been unloaded.</summary>
    event Action<string>? SceneUnloaded;

    /// <summary>Raised with the key of a scene after it has been loaded and composed.</summary>
    event Action<string>? SceneLoaded;
}
