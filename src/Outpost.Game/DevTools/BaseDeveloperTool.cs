using Outpost.Engine.Scenes;
using Outpost.Engine.UI;
using Outpost.Engine.UI.Widgets;

namespace Outpost.Game.DevTools;

/// <summary>
/// A tool of the developer panel: visible while its <see cref="canvas"/> is enabled, with a button that opens and
/// closes its own panel (<see cref="content"/>, when it has one).
/// </summary>
public abstract class BaseDeveloperTool : Component
{
    public GameObject? content { get; set; }
    public Canvas? canvas { get; set; }
    public Button? toggleConsole { get; set; }
    public bool isOpened { get; set; }

    public bool IsVisible => canvas?.Enabled == true;

    public virtual void Show()
    {
        if (canvas is not null)
        {
            canvas.Enabled = true;
        }
    }

    public virtual void Hide()
    {
        if (canvas is not null)
        {
            canvas.Enabled = false;
        }
    }

    public virtual void TogglePanel()
    {
        isOpened = !isOpened;
        content?.SetActive(isOpened);
    }

    protected abstract void InitInternal();

    protected override void Start()
    {
        if (toggleConsole is not null)
        {
            toggleConsole.Clicked += TogglePanel;
        }

        InitInternal();
    }

    protected override void OnDestroy()
    {
        if (toggleConsole is not null)
        {
            toggleConsole.Clicked -= TogglePanel;
        }
    }
}
