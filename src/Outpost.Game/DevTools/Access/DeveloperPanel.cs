using Outpost.Engine.Scenes;

namespace Outpost.Game.DevTools.Access;

/// <summary>
/// The developer panel: it shows the access panel, shows every developer tool when access is granted and hides them
/// all when the access panel is closed. Nothing is kept across launches.
/// </summary>
public sealed class DeveloperPanel : Component
{
    public AccessPanel? accessPanel { get; set; }
    public List<BaseDeveloperTool> developerTools { get; set; } = [];

    /// <summary>Shows the access panel; only a right code or its close button hide it again.</summary>
    public void TogglePanel() => accessPanel?.Show();

    public void ShowTools()
    {
        foreach (var tool in developerTools)
        {
            tool.Show();
        }
    }

    public void HideTools()
    {
        foreach (var tool in developerTools)
        {
            tool.Hide();
        }
    }

    protected override void Start()
    {
        if (accessPanel is not null)
        {
            accessPanel.OnAccessGranted += ShowTools;
            accessPanel.OnExit += HideTools;
        }
    }

    protected override void OnDestroy()
    {
        if (accessPanel is not null)
        {
            accessPanel.OnAccessGranted -= ShowTools;
            accessPanel.OnExit -= HideTools;
        }
    }
}
