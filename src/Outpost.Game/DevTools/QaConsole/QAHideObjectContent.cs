using Outpost.Engine.Scenes;

namespace Outpost.Game.DevTools.QaConsole;

/// <summary>Deactivates and activates its own object (a hidden object keeps its component, so it can come back).</summary>
public sealed class QAHideObjectContent : QAHideContentBase
{
    public GameObject? content { get; set; }

    public override void ToggleContent() => content?.SetActive(!content.ActiveSelf);

    protected override void Awake() => content ??= GameObject;
}
