using Outpost.Engine.Scenes;

namespace Outpost.Game.DevTools.QaConsole;

/// <summary>A hideable part on a scene object: registered with the console from its start until it is destroyed.</summary>
public abstract class QAHideContentBase : Component, IQAHideableContent
{
    public abstract void ToggleContent();

    protected override void Start() => QAConsole.RegisterContent(this);

    protected override void OnDestroy() => QAConsole.UnregisterContent(this);
}
