using Outpost.Engine.Serialization;
using Outpost.Game.Rooms.Prerequisites;

namespace Outpost.Game.Rooms.WorkPlaces;

/// <summary>A workplace row as designers write it.</summary>
public class WorkPlaceConfig : IWorkPlaceConfig
{
    /// <summary>The workplace's id; unique in its owner, never empty.</summary>
    [SerializeField]
    private string _id = string.Empty;

    /// <summary>The look's id in the owner's view table; empty uses the id.</summary>
    [SerializeField]
    private string _visualId = string.Empty;

    /// <summary>
    /// Work (a job workers are assigned to) or Use (a place for needs, such as eating or sleeping), by name.
    /// </summary>
    [SerializeField]
    private WorkPlaceType _type;

    /// <summary>
    /// What happens there, by name: Default, Generation, Production, Eat or Sleep; it picks the workplace's behaviour.
    /// </summary>
    [SerializeField]
    private WorkPlaceKind _kind;

    /// <summary>Workers it holds at once, 1 or more.</summary>
    [SerializeField]
    private int _capacity = 1;

    /// <summary>The animation workers play there; empty plays the job's default.</summary>
    [SerializeField]
    private string? _animationPreset;

    /// <summary>Template keys of the props shown at the workplace; empty shows none.</summary>
    [SerializeField]
    private string[]? _props = [];

    /// <summary>Conditions that must all hold for the workplace to be open; empty means always open.</summary>
    [SerializeField]
    private List<FormulaPrerequisiteEntry>? _prerequisites = [];

    public WorkPlaceConfig()
    {
    }

    public WorkPlaceConfig(string id, WorkPlaceKind kind, WorkPlaceType type = WorkPlaceType.Work, int capacity = 1, string visualId = "", string? animationPreset = null)
    {
        _id = id;
        _kind = kind;
        _type = type;
        _capacity = capacity;
        _visualId = visualId;
        _animationPreset = animationPreset;
    }

    public string Id => _id;

    public string VisualId => string.IsNullOrEmpty(_visualId) ? _id : _visualId;

    public WorkPlaceType Type => _type;

    public WorkPlaceKind Kind => _kind;

    public int Capacity => _capacity;

    public string? AnimationPreset => _animationPreset;

    public IReadOnlyList<string> Props => _props ?? [];

    public IReadOnlyList<FormulaPrerequisiteEntry> Prerequisites => _prerequisites ?? [];

    public bool IsAvailable(IPrerequisiteContext context)
    {
        foreach (var entry in _prerequisites ?? [])
        {
            if (entry?.Prerequisite is { } prerequisite && !prerequisite.IsMet(context))
            {
                return false;
            }
        }

        return true;
    }
}
