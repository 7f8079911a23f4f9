/*
 * Flips the canvas's enabled flag on each toggle, without changing the object's active state.
 */
using Outpost.Engine.UI;

namespace Outpost.Game.DevTools.QaConsole;

/// <summary>Hides and shows the canvas of its object.</summary>
public sealed class QAHideCanvasContent : QAHideContentBase
{
    public Canvas? canvas { get; set; }

    public override void ToggleContent()
    {
        if (canvas is not null)
        {
            canvas.Enabled = !canvas.Enabled;
        }
    }

    /// <summary>
    /// A canvas assigned beforehand wins over the lookup.
    /// </summary>
    protected override void Awake() => canvas ??= GetComponent<Canvas>();
}
