using System.Numerics;
using Outpost.Engine.Hosting;
using Outpost.Engine.Injection;
using Outpost.Engine.Logging;
using Outpost.Engine.Mathematics;
using Outpost.Engine.Rendering;
using Outpost.Engine.Scenes;
using Outpost.Engine.Storage;
using Outpost.Game.Core.Saves;

namespace Outpost.Game.Core.Boot;

/// <summary>
/// Draws the caption and where the save records live with how many there are. The folder is read when the
/// component starts and then every few seconds of real time, never every frame.
/// </summary>
public sealed class SavesFolderReadout : Component, IDrawSystem
{
    public const string Caption = "Outpost";
    private const double RefreshSeconds = 2.0;
    private const float CaptionSize = 40f;
    private const float LineSize = 18f;

    [Inject]
    private GameHost _host = null!;

    [Inject]
    private DataFolder _dataFolder = null!;

    private double _nextRefresh;

    public int Order => 100;

    /// <summary>The second line as last drawn.</summary>
    public string SavesLine { get; private set; } = string.Empty;

    public void Draw(IRenderBackend backend)
    {
        ArgumentNullException.ThrowIfNull(backend);
        var width = backend.ScreenWidth;
        var captionWidth = backend.MeasureText(default, Caption, CaptionSize).X;
        backend.DrawText(default, Caption, new Vector2((width - captionWidth) / 2f, backend.ScreenHeight * 0.4f), CaptionSize, Color.White);
        var lineWidth = backend.MeasureText(default, SavesLine, LineSize).X;
        backend.DrawText(default, SavesLine, new Vector2(Math.Max(8f, (width - lineWidth) / 2f), (backend.ScreenHeight * 0.4f) + CaptionSize + 16f), LineSize, new Color(0.8f, 0.8f, 0.8f));
    }

    protected override void OnEnable()
    {
        Refresh();
        _host.Systems.Add(this);
    }

    protected override void Update()
    {
        if (_host.Time.UnscaledTime >= _nextRefresh)
        {
            Refresh();
        }
    }

    protected override void OnDisable() => _host.Systems.Remove(this);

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
    }
}
