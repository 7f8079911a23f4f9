/*
 * Builds the settings screen's object tree in code and hands the finished controls to the view on
 * its root, which subscribes to the close button and the switches itself when enabled.
 */
using System.Numerics;
using Outpost.Engine.Scenes;
using Outpost.Engine.UI;
using Outpost.Game.UI.Kit;

namespace Outpost.Game.UI.Settings;

/// <summary>The settings screen's layout: a card in the middle of the dimmed outpost with the sound and music switches.</summary>
public sealed class SettingsScreenTemplate : ITemplateBuilder
{
    public void Build(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        TemplateParts.Root(root);
        var dim = UiKit.Dim(root);
        var card = UiKit.CentreCard(root, "Card", new Vector2(936f, 520f)).GameObject;
        // Added before the controls because the dim's click calls its Close and the switch rows
        // read its icon keys; it sits on the root, where ScreenFactory looks for it.
        var view = root.AddComponent<SettingsScreenView>();
        dim.GameObject.AddComponent<Engine.UI.Widgets.Button>().Clicked += view.Close;
        view.CloseButton = UiKit.CloseButton(card);
        TemplateParts.Title(card).Content = "Settings";
        view.SoundSwitch = SwitchParts.SwitchRow(card, "Sound", view.SoundOn, "Sound", 176f, out var sound);
        view.SoundImage = sound;
        view.MusicSwitch = SwitchParts.SwitchRow(card, "Music", view.MusicOn, "Music", 320f, out var music);
        view.MusicImage = music;
    }
}
