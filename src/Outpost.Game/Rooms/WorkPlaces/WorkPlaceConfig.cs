using Outpost.Engine.Serialization;
using Outpost.Game.Rooms.Prerequisites;

namespace Outpost.Game.Rooms.WorkPlaces;

/// <summary>A workplace row as designers write it.</summary>
public class WorkPlaceConfig : IWorkPlaceConfig
{
    [SerializeField]
    private string _id = string.Empty;

    [SerializeField]
    private string _visualId = string.Empty;

    [SerializeField]
    private WorkPlaceType _type;

    [SerializeField]
    private WorkPlaceKind _kind;

    [SerializeField]
    private int _capacity = 1;

    [SerializeField]
    private string? _animationPreset;

    [SerializeField]
    private string[]? _props = [];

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
