/*
 * Binds the scene's dialogue database as the single IDialoguesConfig; Config must be set before
 * InstallBindings runs, which otherwise throws InvalidOperationException.
 */
using Outpost.Engine.Composition;

namespace Outpost.Game.Progression.Dialogues;

/// <summary>Binds the dialogue database.</summary>
public sealed class DialoguesConfigInstaller : MonoInstaller
{
    public DialoguesConfig? Config { get; set; }

    public override void InstallBindings() =>
        Container.Bind<IDialoguesConfig>().FromInstance(Config ?? throw new InvalidOperationException(nameof(DialoguesConfigInstaller) + " has no Config: the scene must set it.")).AsSingle();
}
