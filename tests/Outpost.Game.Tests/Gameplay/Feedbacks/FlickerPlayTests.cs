/*
 * Runs the furniture flicker in the full gameplay scene: it finds a spawned piece in a room,
 * triggers all its feedbacks and checks every renderer during and after the flash.
 */
using Outpost.Engine.Rendering;
using Outpost.Engine.Tweening;
using Outpost.Game.Gameplay.Feedbacks;
using Outpost.Game.Tests.TestSupport;
using Outpost.Game.World.Rooms;

namespace Outpost.Game.Tests.Gameplay.Feedbacks;

/// <summary>The flickers of the program's main scene, headless.</summary>
[Collection(ProcessWideCollection.Name)]
public sealed class FlickerPlayTests : IDisposable
{
    private readonly GameplayRun _run = new();

    public void Dispose() => _run.Dispose();

    [Fact]
    public void A_changed_piece_of_furniture_flashes_the_scenes_flick_over_every_shape_and_then_shows_its_own_again()
    {
        _run.Start();
        // Installed once the run has started and before any trigger, since the flicker is animated
        // by tweens.
        TweenSystem.Install(_run.Host);
        _run.Step(3);
        var view = (RoomVisual)_run.Resolve<IRoomVisualRegistry>().GetByInstanceId("living_room_1")!;
        var piece = view.SpawnedSubFacilities.Values.First();
        piece.GameObject.SetActive(true);
        var flickers = piece.FeedbackProviders.OfType<FlickFeedbackProvider>().ToList();
        var renderers = piece.GetComponentsInChildren<Renderer>();
        Assert.NotEmpty(flickers);
        // ToList reads the materials now; a lazy query would read them only at the final
        // comparison and compare them with themselves.
        var own = renderers.Select(r => r.SharedMaterials).ToList();

        piece.FeedbackProviders.ForEach(p => p.Trigger());
        _run.Step(8);

        // Checked part-way, while the overlay is still clearly visible on each shape.
        Assert.All(renderers, r => Assert.Contains(r.SharedMaterials, m => m.IsOverlay && m.GetFloat(MaterialFlick.AlphaId) > 0.3f));
        _run.Step(30);
        Assert.Equal(own, renderers.Select(r => r.SharedMaterials));
    }
}
