using Outpost.Engine.Hosting;
using Outpost.Engine.Injection;
using Outpost.Engine.Logging;
using Outpost.Engine.Scenes;
using Outpost.Engine.Storage;
using Outpost.Engine.UI;
using Outpost.Game.Core.Saves;

namespace Outpost.Game.Core.Boot;

/// <summary>
/// Shows where the save records live and how many there are. The folder is read when the component starts and
/// then every few seconds of real time, never every frame.
/// </summary>
public sealed class SavesFolderReadout : Component
{
    public const string Caption = "Outpost";
    private const double RefreshSeconds = 2.0;

    [Inject]
    private GameHost _host = null!;

    [Inject]
    private DataFolder _dataFolder = null!;

    private double _nextRefresh;

    /// <summary>The label that shows <see cref="SavesLine"/>.</summary>
    public Text? Line { get; set; }

    /// <summary>The readout as last shown.</summary>
    public string SavesLine { get; private set; } = string.Empty;

    protected override void OnEnable() => Refresh();

    protected override void Update()
    {
        if (_host.Time.UnscaledTime >= _nextRefresh)
        {
            Refresh();
        }
    }

    private void Refresh()
    {
        _nextRefresh = _host.Time.UnscaledTime + RefreshSeconds;
        var folder = Path.Combine(_dataFolder.Path, SaveToFile.SAVE_FOLDER);
        var count = 0;
        try
        {
            if (Directory.Exists(folder))
            {
                count = Directory.EnumerateFiles(folder, "*." + SaveToFile.FILE_EXTENSION).Count();
            }
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"[SavesFolderReadout] Cannot list '{folder}': {error.Message}");
        }

        SavesLine = $"Saves: {folder} ({count} record{(count == 1 ? string.Empty : "s")})";
        if (Line is not null)
        {
            Line.Content = SavesLine;
        }
    }
}
