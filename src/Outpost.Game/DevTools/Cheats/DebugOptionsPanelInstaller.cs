/*
 * Creates one debug options panel, builds its view into the installer's scene with the fixed style
 * and title, then binds that same instance. View and injected users such as DebugOptionsTool
 * therefore share one panel.
 */
using Outpost.Engine.Composition;
using Outpost.Engine.UI.DebugOptions;
using Outpost.Game.UI;

namespace Outpost.Game.DevTools.Cheats;

/// <summary>Binds the debug options panel, one shared instance, and draws it in the scene in the game's colours.</summary>
public sealed class DebugOptionsPanelInstaller : MonoInstaller
{
    public const string Title = "Debug options";

    public static readonly DebugOptionsStyle Style = new(
        Dim: Palette.Dim.WithAlpha(0.6f),
        Card: Palette.Card,
        Row: Palette.PanelRaised,
        Heading: Palette.Warm,
        Text: Palette.Text,
        SecondaryText: Palette.SecondaryText,
        Button: Palette.Ice,
        ButtonText: Palette.Sky,
        On: Palette.Positive,
        Off: Palette.Rock,
        Error: Palette.Negative);

    public override void InstallBindings()
    {
        var panel = new DebugOptionsPanel();
        // The view must get the instance bound below; a second panel would leave injected users
        // toggling one that is not drawn.
        DebugOptionsPanelView.Build(GameObject.Scene, panel, Style, Title);
        Container.BindInstance(panel).AsSingle();
    }
}
