using Outpost.Engine.Content;
using Outpost.Engine.Scenes;
using Outpost.Game.Gameplay.Composition;

namespace Outpost.Desktop.Scenes;

/// <summary>
/// The real game with a world-space progress bar over the furnace that fills, holds and fades away in a loop, so
/// that the bar's fill, fade-in and delayed fade-out can be watched (and screenshotted) over the outpost.
/// </summary>
internal sealed class WorldWidgetsShowcaseScene(ContentCatalogue content) : ISceneBuilder
{
    public const string Key = "world-widgets";

    public void Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        new MainScene(content) { Onboarding = false }.Build(scene);
        scene.CreateObject("WorldWidgetsShowcase").AddComponent<WorldWidgetsShowcase>();
    }
}
