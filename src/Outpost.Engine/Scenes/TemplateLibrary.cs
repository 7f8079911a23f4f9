using System.Numerics;

namespace Outpost.Engine.Scenes;

/// <summary>
/// Templates (the engine's prefabs) registered by key, and their instantiation: a fresh tree is built under a
/// parent, placed at a world pose, handed to the <see cref="SceneManager.Injector"/>, and only then woken.
/// A template instantiated while a scene or another template is being built joins that build and wakes with it
/// (the outer composer or injector sees it). A template may carry labels, as content does, so that a group of them
/// is found by label.
/// </summary>
public sealed class TemplateLibrary
{
    private readonly SceneManager _manager;
    private readonly Dictionary<string, ITemplateBuilder> _templates = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<string>> _labelled = new(StringComparer.Ordinal);

    internal TemplateLibrary(SceneManager manager) => _manager = manager;

    public void Register(string key, ITemplateBuilder template)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        ArgumentNullException.ThrowIfNull(template);
        if (!_templates.TryAdd(key, template))
        {
            throw new ArgumentException($"A template is already registered under the key '{key}'.", nameof(key));
        }
    }

    /// <summary>Registers the template and files it under each of <paramref name="labels"/>.</summary>
    public void Register(string key, ITemplateBuilder template, IReadOnlyList<string> labels)
    {
        ArgumentNullException.ThrowIfNull(labels);
        Register(key, template);
        foreach (var label in labels)
        {
            if (!_labelled.TryGetValue(label, out var keys))
            {
                _labelled[label] = keys = [];
            }

            keys.Add(key);
        }
    }

    /// <summary>The keys of the templates registered with <paramref name="label"/>, in registration order.</summary>
    public IReadOnlyList<string> GetKeysWithLabel(string label) =>
        _labelled.TryGetValue(label ?? string.Empty, out var keys) ? keys : [];

    public bool IsRegistered(string key) => _templates.ContainsKey(key);

    public bool TryGet(string key, out ITemplateBuilder? template) => _templates.TryGetValue(key, out template);

    /// <summary>Builds the template registered under <paramref name="key"/> under the parent at its local origin.</summary>
    public GameObject Instantiate(string key, Transform? parent = null) => Instantiate(Find(key), key, parent, null, Quaternion.Identity);

    /// <summary>Builds the template under the parent (or as a root of the active scene) at a world pose.</summary>
    public GameObject Instantiate(string key, Transform? parent, Vector3 position, Quaternion rotation) =>
        Instantiate(Find(key), key, parent, position, rotation);

    public GameObject Instantiate(ITemplateBuilder template, Transform? parent = null) =>
        Instantiate(template, NameOf(template), parent, null, Quaternion.Identity);

    public GameObject Instantiate(ITemplateBuilder template, Transform? parent, Vector3 position, Quaternion rotation) =>
        Instantiate(template, NameOf(template), parent, position, rotation);

    private static string NameOf(ITemplateBuilder template) => template.GetType().Name;

    private ITemplateBuilder Find(string key) =>
        _templates.TryGetValue(key ?? string.Empty, out var template)
            ? template
            : throw new KeyNotFoundException($"No template is registered under the key '{key}'.");

    private GameObject Instantiate(ITemplateBuilder template, string name, Transform? parent, Vector3? position, Quaternion rotation)
    {
        ArgumentNullException.ThrowIfNull(template);
        var nested = _manager.IsConstructing;
        var scope = _manager.BeginConstruction();
        GameObject root;
        try
        {
            root = _manager.CreateObject(name, parent);
            if (position is { } worldPosition)
            {
                root.Transform.SetPositionAndRotation(worldPosition, rotation);
            }

            template.Build(root);
            if (!nested)
            {
                _manager.Injector?.Inject(root);
            }
        }
        catch
        {
            _manager.AbortConstruction(scope);
            throw;
        }

        _manager.EndConstruction(scope);
        return root;
    }
}
