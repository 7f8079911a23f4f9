using System.ComponentModel;

namespace Outpost.Engine.UI.DebugOptions;

/// <summary>
/// The debug options panel's model: it takes option containers (also after <see cref="Init"/>), groups their options
/// by category in first-added order, reads every field when the panel opens, and afterwards reads a field again only
/// when its container raises <see cref="INotifyPropertyChanged.PropertyChanged"/> for it (a null or empty name reads
/// all of the container's fields). Nothing is read per frame. Main thread only.
/// </summary>
public sealed class DebugOptionsPanel
{
    private readonly List<DebugOptionCategory> _categories = [];
    private readonly Dictionary<object, List<DebugOptionField>> _fieldsByContainer = new(ReferenceEqualityComparer.Instance);

    /// <summary>Raised when a container is added after <see cref="Init"/>, and by <see cref="Init"/> itself.</summary>
    public event Action? CategoriesChanged;

    /// <summary>Raised when the panel opens or closes.</summary>
    public event Action<bool>? OpenChanged;

    public IReadOnlyList<DebugOptionCategory> Categories => _categories;

    public bool IsInitialized { get; private set; }

    public bool IsOpen { get; private set; }

    /// <summary>Adds the container's options; a container added twice is taken once.</summary>
    public void AddOptionContainer(object container)
    {
        ArgumentNullException.ThrowIfNull(container);
        if (_fieldsByContainer.ContainsKey(container))
        {
            return;
        }

        var fields = new List<DebugOptionField>();
        _fieldsByContainer.Add(container, fields);
        foreach (var option in DebugOptionDiscovery.Discover(container))
        {
            CategoryNamed(option.Category).Add(option);
            if (option is DebugOptionField field)
            {
                fields.Add(field);
                if (IsOpen)
                {
                    field.Read();
                }
            }
        }

        if (container is INotifyPropertyChanged notifying)
        {
            notifying.PropertyChanged += OnContainerPropertyChanged;
        }

        if (IsInitialized)
        {
            CategoriesChanged?.Invoke();
        }
    }

    /// <summary>Marks the panel ready to be drawn; later calls do nothing.</summary>
    public void Init()
    {
        if (IsInitialized)
        {
            return;
        }

        IsInitialized = true;
        CategoriesChanged?.Invoke();
    }

    /// <summary>Opens the panel and reads every field once.</summary>
    public void Open()
    {
        if (IsOpen)
        {
            return;
        }

        IsOpen = true;
        foreach (var fields in _fieldsByContainer.Values)
        {
            foreach (var field in fields)
            {
                field.Read();
            }
        }

        OpenChanged?.Invoke(true);
    }

    public void Close()
    {
        if (!IsOpen)
        {
            return;
        }

        IsOpen = false;
        OpenChanged?.Invoke(false);
    }

    public void Toggle()
    {
        if (IsOpen)
        {
            Close();
        }
        else
        {
            Open();
        }
    }

    private DebugOptionCategory CategoryNamed(string name)
    {
        foreach (var category in _categories)
        {
            if (category.Name == name)
            {
                return category;
            }
        }

        var added = new DebugOptionCategory(name);
        _categories.Add(added);
        return added;
    }

    // A closed panel reads nothing: opening reads every field anyway.
    private void OnContainerPropertyChanged(object? sender, PropertyChangedEventArgs e)
    {
        if (!IsOpen || sender is null || !_fieldsByContainer.TryGetValue(sender, out var fields))
        {
            return;
        }

        foreach (var field in fields)
        {
            if (string.IsNullOrEmpty(e.PropertyName) || field.MemberName == e.PropertyName)
            {
                field.Read();
            }
        }
    }
}
