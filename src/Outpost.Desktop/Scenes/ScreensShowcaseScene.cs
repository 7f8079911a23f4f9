using Outpost.Engine.Content;
using Outpost.Engine.Scenes;
using Outpost.Game.Core.Boot;
using Outpost.Game.Gameplay.Composition;
using Outpost.Game.Rooms.Upgrades;

namespace Outpost.Desktop.Scenes;

/// <summary>
/// The real game with one of its screens opened as soon as play starts, so that each screen can be looked at (and
/// screenshotted) without playing up to it: "screens" opens the build screen, the others are named after theirs.
/// It starts as the game does, through the boot flow (the publisher SDK's start-up, the loading state and its
/// preload), with the showcase put into the main scene the boot flow loads.
/// </summary>
internal sealed class ScreensShowcaseScene(ContentCatalogue content, ShowcasedScreen screen, MainSceneSlot main) : ISceneBuilder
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
        (Key + "-tasks", ShowcasedScreen.Tasks),
        (Key + "-shop", ShowcasedScreen.Shop),
        (Key + "-shop-chest", ShowcasedScreen.ShopChest),
        (Key + "-shop-supply", ShowcasedScreen.ShopSupply),
        (Key + "-shop-lid", ShowcasedScreen.ShopLid),
        (Key + "-shop-cards", ShowcasedScreen.ShopCards),
        (Key + "-crew", ShowcasedScreen.Crew),
    ];

    public static bool IsVariant(string key) => Variants.Any(v => string.Equals(v.Key, key, StringComparison.Ordinal));

    public void Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        main.Current = new ShowcaseMainScene(content, screen);
        new BootScene().Build(scene);
    }

    /// <summary>The main scene with the showcase that opens the chosen screen.</summary>
    private sealed class ShowcaseMainScene(ContentCatalogue content, ShowcasedScreen screen) : ISceneBuilder
    {
        public void Build(Scene scene)
        {
            // A screen of a running upgrade holds still: its wall clock does not move, so the upgrade never ends.
            var main = new MainScene(content) { Onboarding = false };
            if (screen is ShowcasedScreen.BuildProgress or ShowcasedScreen.ProgressTab)
            {
                var clock = new ShowcaseWallClock();
                main.ExtraBindings = c => c.Bind<ITimeService>().FromInstance(clock).AsSingle();
            }

            main.Build(scene);
            scene.CreateObject("ScreensShowcase").AddComponent<ScreensShowcase>().Screen = screen;
        }
    }
}
