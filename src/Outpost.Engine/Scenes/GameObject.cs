using System.Diagnostics.CodeAnalysis;

namespace Outpost.Engine.Scenes;

/// <summary>
/// A scene object: a name, tag and layer, an activity flag, a <see cref="Transform"/> and components.
/// Create objects through <see cref="Scene.CreateObject"/>, <see cref="CreateChild"/> or
/// <see cref="SceneManager.CreateObject"/>. <see cref="Destroy"/> removes it at the end of the frame (it still
/// finishes the frame); <see cref="IsAlive"/> turns false once it is gone.
/// </summary>
public sealed class GameObject : ILifetimeOwner
{
    public const string DefaultTag = "Untagged";

    private readonly List<Component> _components = [];
    private bool _activeSelf = true;
    private int _layer;

    internal GameObject(string name, SceneManager manager, Scene scene)
    {
        Name = name ?? string.Empty;
        Manager = manager;
        Scene = scene;
        Transform = new Transform(this);
        ActiveInHierarchy = true;
    }

    public string Name { get; set; }

    public string Tag { get; set; } = DefaultTag;

    /// <summary>Layer index from 0 to 31, used by layer masks.</summary>
    public int Layer
    {
        get => _layer;
        set => _layer = value is >= 0 and <= 31 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A layer is from 0 to 31.");
    }

    public Transform Transform { get; }

    public Scene Scene { get; internal set; }

    public SceneManager Manager { get; }

    /// <summary>The object's own activity flag, whatever its parents are.</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>True when the object and all its parents are active.</summary>
    public bool ActiveInHierarchy { get; internal set; }

    public bool IsAlive { get; private set; } = true;

    internal bool IsConstructed { get; set; }

    internal bool IsDestroyQueued { get; set; }

    internal bool IsDying { get; set; }

    internal List<Component> ComponentList => _components;

    public bool CompareTag(string tag) => string.Equals(Tag, tag, StringComparison.Ordinal);

    public void SetActive(bool active)
    {
        ThrowIfDead();
        if (_activeSelf == active)
        {
            return;
        }

        _activeSelf = active;
        Manager.RefreshActivity(this);
    }

    /// <summary>Creates an object under this one, at the parent's pose.</summary>
    public GameObject CreateChild(string name)
    {
        ThrowIfDead();
        return Manager.CreateObject(name, Transform);
    }

    public T AddComponent<T>()
        where T : Component, new() => (T)Manager.AddComponent(this, new T());

    [UnconditionalSuppressMessage("Trimming", "IL2067", Justification = "Components are the program's own types, which the program's partial trim keeps whole.")]
    public Component AddComponent(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
        {
            throw new ArgumentException($"{type.Name} is not a concrete component type.", nameof(type));
        }

        return Manager.AddComponent(this, (Component)Activator.CreateInstance(type)!);
    }

    public T? GetComponent<T>()
        where T : class
    {
        foreach (var component in _components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                return match;
            }
        }

        return null;
    }

    public bool TryGetComponent<T>(out T? component)
        where T : class
    {
        component = GetComponent<T>();
        return component is not null;
    }

    public T[] GetComponents<T>()
        where T : class
    {
        var results = new List<T>();
        GetComponents(results);
        return [.. results];
    }

    /// <summary>Appends this object's components of type T to <paramref name="results"/>.</summary>
    public void GetComponents<T>(List<T> results)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(results);
        foreach (var component in _components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                results.Add(match);
            }
        }
    }

    /// <summary>The first T on this object or its descendants, depth first; inactive objects only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        var transform = Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            var found = transform.GetChild(i).GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var results = new List<T>();
        GetComponentsInChildren(results, includeInactive);
        return [.. results];
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(results);
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }

        GetComponents(results);
        var transform = Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            transform.GetChild(i).GameObject.GetComponentsInChildren(results, includeInactive);
        }
    }

    /// <summary>The first T on this object or its ancestors, nearest first.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false)
        where T : class
    {
        for (var current = Transform; current is not null; current = current.Parent)
        {
            var gameObject = current.GameObject;
            if (!includeInactive && !gameObject.ActiveInHierarchy)
            {
                continue;
            }

            var found = gameObject.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Moves the object to the persistent scene so that scene loads leave it alone.</summary>
    public void MarkPersistent() => Manager.MarkPersistent(this);

    /// <summary>Destroys the object and its children at the end of the frame.</summary>
    public void Destroy()
    {
        if (IsAlive)
        {
            Manager.QueueDestroy(this);
        }
    }

    /// <summary>Destroys the object and its children now. For tools and tests; game code uses <see cref="Destroy"/>.</summary>
    public void DestroyImmediate()
    {
        if (IsAlive)
        {
            Manager.DestroyNow(this);
        }
    }

    public override string ToString() => Name;

    internal void MarkDead()
    {
        IsAlive = false;
        ActiveInHierarchy = false;
    }

    private void ThrowIfDead()
    {
        if (!IsAlive)
        {
            throw new InvalidOperationException($"The object '{Name}' has been destroyed.");
        }
    }
}
