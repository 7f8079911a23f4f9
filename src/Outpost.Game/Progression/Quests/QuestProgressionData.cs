using Outpost.Engine.Serialization;
using Outpost.Game.Core.Saves;

namespace Outpost.Game.Progression.Quests;

/// <summary>
/// The "questData" record: the current chapter, the claimed tasks and the tasks already shown. It raises
/// <see cref="OnBecameDirty"/> after each change and its owner saves it. The short member names are the saved form;
/// a file without all three is damaged, set aside, and the quest line starts afresh, as for every record.
/// </summary>
public sealed class QuestProgressionData : ISavable
{
    public const string SaveKey = "questData";

    /// <summary>Index of the current chapter of the main quest line; only ever grows by one.</summary>
    [SerializeField]
    [RequiredField]
    private int _cqi;

    /// <summary>Ids of the claimed tasks in claim order, without repeats, across all chapters.</summary>
    [SerializeField]
    [RequiredField]
    private List<string> _ct = [];

    /// <summary>Ids of the tasks already shown on the task screen and not claimed yet.</summary>
    [SerializeField]
    [RequiredField]
    private List<string> _tt = [];

    public event EventHandler? OnBecameDirty;

    public int CurrentQuestIndex => _cqi;

    public IReadOnlyList<string> CompletedTasks => _ct;

    public IReadOnlyList<string> TrackedTasks => _tt;

    /// <summary>Records a claim: the id joins the claimed ones (once) and leaves the tracked ones.</summary>
    public void SetTaskCompleted(string taskId)
    {
        if (_ct.Contains(taskId))
        {
            return;
        }

        _ct.Add(taskId);
        RaiseDirty();
        if (_tt.Remove(taskId))
        {
            RaiseDirty();
        }
    }

    public void IncreaseCurrentQuestIndex()
    {
        _cqi++;
        RaiseDirty();
    }

    public bool CanTrackTask(string taskId) => !_tt.Contains(taskId);

    public void TrackTask(string taskId)
    {
        _tt.Add(taskId);
        RaiseDirty();
    }

    private void RaiseDirty() => OnBecameDirty?.Invoke(this, EventArgs.Empty);
}
