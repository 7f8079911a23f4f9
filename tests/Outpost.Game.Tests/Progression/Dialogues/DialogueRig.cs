using Outpost.Game.Core.Saves;
using Outpost.Game.Progression.Dialogues;
using Outpost.Game.Tests.TestSupport;
using Outpost.Game.UI.Screens;
using Outpost.Game.World.Village;

namespace Outpost.Game.Tests.Progression.Dialogues;

/// <summary>
/// The real dialogue screen on a manual-clock host with the tween system, and a save folder of its own, for tests
/// that drive a <see cref="DialogueSystem"/>. The tween runner is process-wide, so its users share one collection.
/// </summary>
internal sealed class DialogueRig : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly ScreenRig _screens = new ScreenRig().Add<DialogueView>(new DialogueScreenTemplate());

    public DialogueRig()
    {
        Saves = new SaveToFile(_folder.Path);
        Host = new SceneHost(_screens.Bind);
        Outpost.Engine.Tweening.TweenSystem.Install(Host.Host);
        ScreenRig.Preload(Host.Container);
        Screens = Host.Add<ScreenService>("Screens");
        View = Screens.Get<DialogueView>();
    }

    public SceneHost Host { get; }

    public SaveToFile Saves { get; }

    public ScreenService Screens { get; }

    public DialogueView View { get; }

    /// <summary>A dialogue system over the rig's screen and saves.</summary>
    public DialogueSystem CreateSystem(DialoguesConfig config, IRoomSelectionService selection) =>
        new(config, Screens, new DialogueSaveService(Saves), selection);

    public void Dispose()
    {
        Host.Dispose();
        Outpost.Engine.Tweening.TweenRunner.ResetCurrent();
        _screens.Dispose();
        Saves.Dispose();
        _folder.Dispose();
    }
}
