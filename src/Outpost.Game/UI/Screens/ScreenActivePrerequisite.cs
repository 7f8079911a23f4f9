using Outpost.Engine.Serialization;
using Outpost.Game.Rooms.Prerequisites;

namespace Outpost.Game.UI.Screens;

/// <summary>Met while the screen with the given id is visible, or, inverted, while it is not (or was never made).</summary>
public sealed class ScreenActivePrerequisite : IUpgradePrerequisite
{
    /// <summary>The screen's id ("SettingsScreenView"); an id no screen has is never visible.</summary>
    [SerializeField]
    private string _screenId = string.Empty;

    [SerializeField]
    private bool _inverse;

    public ScreenActivePrerequisite()
    {
    }

    public ScreenActivePrerequisite(string screenId, bool inverse = false)
    {
        _screenId = screenId ?? string.Empty;
        _inverse = inverse;
    }

    public string ScreenId => _screenId;

    public bool Inverse => _inverse;

    /// <summary>Without a screen service in the context no screen counts as visible.</summary>
    public bool IsMet(IPrerequisiteContext context)
    {
        var visible = context?.ScreenService?.IsScreenVisible(_screenId) == true;
        return visible != _inverse;
    }

    public float Progress(IPrerequisiteContext context) => IsMet(context) ? 1f : 0f;

    public string GetDescription() => "Screen Active";

    public void Execute(IPrerequisiteActionContext context)
    {
    }
}
