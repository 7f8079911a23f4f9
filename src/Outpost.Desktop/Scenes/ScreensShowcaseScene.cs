using Outpost.Engine.Content;
using Outpost.Engine.Scenes;
using Outpost.Game.Gameplay.Composition;

namespace Outpost.Desktop.Scenes;

/// <summary>
/// The real game with one of its screens opened as soon as play starts, so that each screen can be looked at (and
/// screenshotted) without playing up to it: "screens" opens the build screen, the others are named after theirs.
/// </summary>
internal sealed class ScreensShowcaseScene(ContentCatalogue content, ShowcasedScreen screen) : ISceneBuilder
{
    public const string Key = "screens";

    public static IReadOnlyList<(string Key, ShowcasedScreen Screen)> Variants { get; } =
    [
        (Key, ShowcasedScreen.Build),
        (Key + "-heat", ShowcasedScreen.Heat),
        (Key + "-stats", ShowcasedScreen.RoomStats),
        (Key + "-manager", ShowcasedScreen.RoomManager),
        (Key + "-beds", ShowcasedScreen.RoomBeds),
        (Key + "-upgrade", ShowcasedScreen.UpgradeTab),
        (Key + "-held", ShowcasedScreen.UpgradeTabHeld),
        (Key + "-progress", ShowcasedScreen.BuildProgress),
        (Key + "-skip", ShowcasedScreen.ProgressTab),
        (Key + "-settings", ShowcasedScreen.Settings),
        (Key + "-clock", ShowcasedScreen.Clock),
        (Key + "-gain", ShowcasedScreen.RoomGain),
        (Key + "-rewards", ShowcasedScreen.RewardRows),
    ];

    public void Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        new MainScene(content).Build(scene);
        scene.CreateObject("ScreensShowcase").AddComponent<ScreensShowcase>().Screen = screen;
    }
}
