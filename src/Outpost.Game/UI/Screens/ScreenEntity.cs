using Outpost.Engine.Content;

namespace Outpost.Game.UI.Screens;

/// <summary>One row of the screens configuration: a screen class and the template its view is made from.</summary>
public sealed class ScreenEntity
{
    /// <summary>The full type name of the screen class, namespace included (compared exactly).</summary>
    public string ScreenId = string.Empty;

    /// <summary>The object template the screen's view is made from.</summary>
    public AssetReference? Reference;

    public ScreenEntity()
    {
    }

    public ScreenEntity(string screenId, AssetReference? reference)
    {
        ScreenId = screenId ?? string.Empty;
        Reference = reference;
    }
}
