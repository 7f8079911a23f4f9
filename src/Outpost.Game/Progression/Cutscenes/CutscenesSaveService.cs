using Outpost.Game.Core.Saves;

namespace Outpost.Game.Progression.Cutscenes;

/// <summary>
/// Keeps the "cutscenes" record. It reads the stored record once and then answers from memory, writing every change
/// through: prerequisites ask it every frame, and a frame must not read files. The most recent instance is reachable
/// statically for the prerequisites inside configuration assets, which have no container.
/// </summary>
public sealed class CutscenesSaveService : ICutscenesSaveService
{
    public const string CutscenesSaveKey = "cutscenes";

    private readonly ISaveService _saveService;
    private CutscenesSaveData? _record;

    public CutscenesSaveService(ISaveService saveService)
    {
        _saveService = saveService ?? throw new ArgumentNullException(nameof(saveService));
        Instance = this;
    }

    /// <summary>The service constructed last, or null before any.</summary>
    public static CutscenesSaveService? Instance { get; private set; }

    public bool HasSeenIntroCutscene() => Load().HasSeenIntroCutscene;

    public void MarkIntroCutsceneAsSeen()
    {
        var data = Load();
        data.HasSeenIntroCutscene = true;
        _saveService.Save(CutscenesSaveKey, data);
    }

    public bool HasSeenCutscene(string? id) =>
        !string.IsNullOrWhiteSpace(id) && Load().SeenCutsceneIds is { } ids && ids.Contains(id, StringComparer.Ordinal);

    public void MarkCutsceneAsSeen(string? id)
    {
        if (string.IsNullOrWhiteSpace(id))
        {
            return;
        }

        var data = Load();
        data.SeenCutsceneIds ??= [];
        if (!data.SeenCutsceneIds.Contains(id, StringComparer.Ordinal))
        {
            data.SeenCutsceneIds.Add(id);
        }

        // Saved even when the id was there already, so the record on disk is always whole.
        _saveService.Save(CutscenesSaveKey, data);
    }

    private CutscenesSaveData Load() =>
        _record ??= _saveService.HasKey(CutscenesSaveKey) ? _saveService.Load<CutscenesSaveData>(CutscenesSaveKey) : new CutscenesSaveData();
}
