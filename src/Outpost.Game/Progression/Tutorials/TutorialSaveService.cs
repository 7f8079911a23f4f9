/*
 * Turns each operation into one call on the save service under a single key and keeps no copy of
 * the record.
 */
using Outpost.Game.Core.Saves;

namespace Outpost.Game.Progression.Tutorials;

/// <summary>Keeps the completed tutorials under <see cref="TUTORIAL_SAVE_KEY"/> through the save service.</summary>
public sealed class TutorialSaveService : ITutorialSaveService
{
    /// <summary>
    /// Records are found by this key alone; changing it hides the completions already stored.
    /// </summary>
    public const string TUTORIAL_SAVE_KEY = "tutorials";

    private readonly ISaveService _saveService;

    public TutorialSaveService(ISaveService saveService)
    {
        _saveService = saveService ?? throw new ArgumentNullException(nameof(saveService));
    }

    public bool HasSave() => _saveService.HasKey(TUTORIAL_SAVE_KEY);

    public TutorialSaveData Load() => _saveService.Load<TutorialSaveData>(TUTORIAL_SAVE_KEY);

    /// <summary>
    /// TutorialService passes the whole list of completed ids each time, not just the newest.
    /// </summary>
    public void Save(TutorialSaveData data) => _saveService.Save(TUTORIAL_SAVE_KEY, data);

    public void Delete() => _saveService.Delete(TUTORIAL_SAVE_KEY);
}
