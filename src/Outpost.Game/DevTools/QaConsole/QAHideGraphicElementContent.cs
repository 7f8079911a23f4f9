using Outpost.Engine.UI;

namespace Outpost.Game.DevTools.QaConsole;

/// <summary>Makes a graphic of its object transparent and restores the alpha it had when it was created.</summary>
public sealed class QAHideGraphicElementContent : QAHideContentBase
{
    public Graphic? maskableGraphic { get; set; }
    public float defaultAlpha { get; set; }

    public override void ToggleContent()
    {
        if (maskableGraphic is null)
        {
            return;
        }

        maskableGraphic.Color = maskableGraphic.Color.WithAlpha(maskableGraphic.Color.A > 0f ? 0f : defaultAlpha);
    }

    protected override void Awake()
    {
        maskableGraphic ??= GetComponent<Graphic>();
        defaultAlpha = maskableGraphic?.Color.A ?? 0f;
    }
}
