using Outpost.Engine.Serialization;
using Outpost.Game.Core.Saves;

namespace Outpost.Game.Progression.Quests;

/// <summary>
/// The "questData" record: how far the main quest line has come. It raises <see cref="OnBecameDirty"/> after each
/// change and its owner saves it.
/// </summary>
public sealed class QuestProgressionData : ISavable
{
    public const string SaveKey = "questData";

    [SerializeField]
    [RequiredField]
    private int _chapterIndex;

    public event EventHandler? OnBecameDirty;

    /// <summary>The chapter of the main quest line the player is on; 0 for the first.</summary>
    public int ChapterIndex => _chapterIndex;

    public void SetChapterIndex(int chapterIndex)
    {
        _chapterIndex = chapterIndex;
        OnBecameDirty?.Invoke(this, EventArgs.Empty);
    }
}
