using Outpost.Game.Core.Saves;

namespace Outpost.Game.Gameplay.Clock;

/// <summary>Keeps the game clock under "time_model".</summary>
public sealed class TimeModelSaveService : ITimeModelSaveService
{
    public const string SAVE_KEY = "time_model";

    private readonly ISaveService _saveService;

    public TimeModelSaveService(ISaveService saveService)
    {
        ArgumentNullException.ThrowIfNull(saveService);
        _saveService = saveService;
    }

    public bool HasSave() => _saveService.HasReadableRecord<TimeModelSaveData>(SAVE_KEY);

    public TimeModelSaveData Load() => _saveService.Load<TimeModelSaveData>(SAVE_KEY);

    // The clock makes a new record for every save and never touches it again: the save service may serialise it
    // off the frame.
    public void Save(TimeModelSaveData data) => _saveService.SaveCopy(SAVE_KEY, data);

    public void Delete() => _saveService.Delete(SAVE_KEY);
}
