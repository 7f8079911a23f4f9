using Outpost.Engine.Content;
using Outpost.Engine.Serialization;
using Outpost.Game.Gameplay.Rewards;
using Outpost.Game.Progression.Tutorials;
using Outpost.Game.Rooms.Prerequisites;

namespace Outpost.Game.Progression.Quests;

/// <summary>
/// A task as a data asset. Its prerequisites may mix every condition kind (room tiers, workers, heating, wallet
/// amounts, features, tutorials); the task is met while all of them hold.
/// </summary>
public sealed class TaskConfig : DataAsset, ITaskConfig, ITutorable
{
    /// <summary>
    /// The task's id, the key of its progress in saves and analytics; unique across the quest line. Empty takes the
    /// asset's name in lower case with spaces as underscores.
    /// </summary>
    [SerializeField]
    private string _id = string.Empty;

    /// <summary>The goal as the player reads it, e.g. "Build the Kitchen".</summary>
    [SerializeField]
    private string _taskName = string.Empty;

    /// <summary>Key of the task's icon (a sprite asset).</summary>
    [SerializeField]
    private AssetReference _spriteAsset = new();

    /// <summary>The conditions that make the task met; empty is met at once.</summary>
    [SerializeField]
    private List<PrerequisiteEntry> _prerequisites = [];

    /// <summary>What claiming the task pays (resources, in whole units).</summary>
    [SerializeField]
    private RewardConfig _reward = new();

    /// <summary>The tutorial the task's view button starts; empty starts none.</summary>
    [SerializeField]
    private string _tutorialId = string.Empty;

    private IReadOnlyList<IUpgradePrerequisite>? _prerequisiteList;

    public TaskConfig()
    {
    }

    public TaskConfig(string id, string taskName, IEnumerable<IUpgradePrerequisite> prerequisites, RewardConfig reward, string spriteKey = "", string tutorialId = "")
    {
        _id = id;
        _taskName = taskName;
        _prerequisites = [.. prerequisites.Select(p => new PrerequisiteEntry { Prerequisite = p })];
        _reward = reward;
        _spriteAsset = new AssetReference(spriteKey);
        _tutorialId = tutorialId;
    }

    public string Id => _id;

    public string TaskName => _taskName;

    /// <summary>
    /// The conditions of the entries that hold one, in entry order. Made once: the task button and the task slots
    /// read it every frame, and the entries do not change after loading.
    /// </summary>
    public IReadOnlyList<IUpgradePrerequisite> Prerequisites => _prerequisiteList ??= [.. _prerequisites.Where(e => e?.Prerequisite is not null).Select(e => e.Prerequisite!)];

    public IRewardConfig Reward => _reward;

    public AssetReference Sprite => _spriteAsset;

    public string TutorialId => _tutorialId;

    /// <summary>The id a task asset without one takes from its name: lower case, spaces as underscores.</summary>
    public static string IdFromAssetName(string assetName)
    {
        ArgumentNullException.ThrowIfNull(assetName);
        return assetName.Replace(' ', '_').ToLowerInvariant();
    }

    protected override void OnAfterLoad()
    {
        if (string.IsNullOrEmpty(_id))
        {
            var key = AssetKey;
            _id = IdFromAssetName(key[(key.LastIndexOf('/') + 1)..]);
        }

        _prerequisiteList = null;
    }
}
