using Outpost.Engine.UI;
using Outpost.Engine.UI.Widgets;

namespace Outpost.Game.DevTools.QaConsole;

/// <summary>
/// The QA console: one button hides and shows every part of the interface marked hideable, for clean screenshots.
/// The list is process-wide and filled by the parts themselves, so it exists before any console starts.
/// </summary>
public sealed class QAConsole : BaseDeveloperTool
{
    public const string ShowUiText = "Show UI";
    public const string HideUiText = "Hide UI";

    private static readonly List<IQAHideableContent> HideableContents = [];

    public Button? toggleMenuUIButton { get; set; }
    public Text? toggleMenuUIText { get; set; }
    public bool showUI { get; set; } = true;

    public static IReadOnlyList<IQAHideableContent> Contents => HideableContents;

    public static void RegisterContent(IQAHideableContent content) => HideableContents.Add(content);

    public static void UnregisterContent(IQAHideableContent content) => HideableContents.Remove(content);

    public void ToggleMenuUI()
    {
        var wasShown = showUI;
        showUI = !wasShown;
        if (toggleMenuUIText is not null)
        {
            toggleMenuUIText.Content = wasShown ? ShowUiText : HideUiText;
        }

        foreach (var content in HideableContents.ToArray())
        {
            content.ToggleContent();
        }
    }

    protected override void InitInternal()
    {
        if (toggleMenuUIButton is not null)
        {
            toggleMenuUIButton.Clicked += ToggleMenuUI;
        }
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (toggleMenuUIButton is not null)
        {
            toggleMenuUIButton.Clicked -= ToggleMenuUI;
        }
    }
}
