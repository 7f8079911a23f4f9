using Outpost.Game.Core.Saves;
using Outpost.PlatformSdks.Haptics;

namespace Outpost.Game.Core.Haptics;

/// <summary>
/// Plays feedback through the haptics plug-in. The switch lives in the plug-in; the saved record restores it only
/// when <see cref="Initialize"/> is called.
/// </summary>
public sealed class TapticService : IHapticService
{
    private readonly ISaveService _saveService;
    private readonly HapticsPlugin _plugin;

    public TapticService(ISaveService saveService, HapticsPlugin plugin)
    {
        _saveService = saveService ?? throw new ArgumentNullException(nameof(saveService));
        _plugin = plugin ?? throw new ArgumentNullException(nameof(plugin));
    }

    public bool Enabled => _plugin.Enabled;

    public void Initialize() => _plugin.Enabled = _saveService.Load<HapticSaveData>(Constants.SAVE_KEY).Enabled;

    public void Enable(bool enable)
    {
        _plugin.Enabled = enable;
        _saveService.Save(Constants.SAVE_KEY, new HapticSaveData { Enabled = _plugin.Enabled });
    }

    public void Light() => _plugin.LightImpact();

    public void Medium() => _plugin.MediumImpact();

    public void Heavy() => _plugin.HeavyImpact();

    public void TapUI() => _plugin.Selection();
}
