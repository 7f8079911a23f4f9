using Outpost.Engine.Serialization;

namespace Outpost.Game.UI.Settings;

/// <summary>The player's audio switches, stored under "Settings" as {"_iso": sound on, "_imo": music on}.</summary>
public sealed class SettingsData
{
    [SerializeField]
    private bool _iso = true;

    [SerializeField]
    private bool _imo = true;

    public bool IsSoundOn
    {
        get => _iso;
        set => _iso = value;
    }

    public bool IsMusicOn
    {
        get => _imo;
        set => _imo = value;
    }
}
