namespace Outpost.Engine.Scenes;

/// <summary>A loaded set of root objects, known by the key it was loaded under.</summary>
public sealed class Scene
{
    private readonly List<GameObject> _roots = [];
    private readonly List<Transform> _rootTransforms = [];

    internal Scene(string key, SceneManager manager)
    {
        Key = key;
        Manager = manager;
    }

    public string Key { get; }

    public SceneManager Manager { get; }

    /// <summary>True from the moment the scene is built until it is unloaded.</summary>
    public bool IsLoaded { get; internal set; }

    /// <summary>True for the scene that holds persistent objects.</summary>
    public bool IsPersistent { get; internal init; }

    /// <summary>The root objects in sibling order.</summary>
    public IReadOnlyList<GameObject> RootObjects => _roots;

    internal List<Transform> RootTransforms => _rootTransforms;

    /// <summary>Creates a root object in this scene.</summary>
    public GameObject CreateObject(string name) => Manager.CreateObject(name, this);

    public override string ToString() => Key;

    internal void AddRoot(GameObject gameObject)
    {
        gameObject.Transform.SetScene(this);
        _rootTransforms.Add(gameObject.Transform);
        _roots.Add(gameObject);
    }

    internal void RemoveRoot(GameObject gameObject)
    {
        var index = _rootTransforms.IndexOf(gameObject.Transform);
        if (index >= 0)
        {
            _rootTransforms.RemoveAt(index);
            _roots.RemoveAt(index);
        }
    }

    /// <summary>Keeps the object view in the transforms' sibling order after a sibling move.</summary>
    internal void SyncRoots()
    {
        _roots.Clear();
        foreach (var transform in _rootTransforms)
        {
            _roots.Add(transform.GameObject);
        }
    }
}
