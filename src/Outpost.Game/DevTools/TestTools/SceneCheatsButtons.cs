using System.Numerics;
using Outpost.Engine.Scenes;
using Outpost.Engine.UI;
using Outpost.Game.UI;
using Outpost.Game.UI.Kit;

namespace Outpost.Game.DevTools.TestTools;

/// <summary>
/// The buttons of the game's test scene, down the left edge below the top bar: "Shop" and "Crew" jump the gameplay
/// state machine into those states, and "Dialogue" shows the dialogue tester's dialogue. Screens opened by them cover the buttons.
/// </summary>
public static class SceneCheatsButtons
{
    public const string ShopLabel = "Shop";
    public const string CrewLabel = "Crew";
    public const string DialogueLabel = "Dialogue";

    public static (SceneCheatsHelper Helper, DialogueTester Tester) Build(Scene scene, string dialogueKey)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var root = scene.CreateObject("SceneCheats");
        root.AddComponent<Canvas>();
        var helper = root.AddComponent<SceneCheatsHelper>();
        var tester = root.AddComponent<DialogueTester>();
        tester.testDialogueKey = dialogueKey;
        Add(root, ShopLabel, 0).Clicked += helper.WinUI;
        Add(root, CrewLabel, 1).Clicked += helper.LoseUI;
        Add(root, DialogueLabel, 2).Clicked += tester.TestViaUIButton;
        return (helper, tester);
    }

    private static Engine.UI.Widgets.Button Add(GameObject root, string label, int row)
    {
        var rect = UiKit.Rect(root, label, new(0, 0.5f), new(0, 0.5f), new(0, 0.5f), new(UiKit.Margin, (row - 1) * 136f), new(300, 112));
        var button = UiKit.Button(rect, label, Palette.PanelRaised, out _);
        return button;
    }
}
