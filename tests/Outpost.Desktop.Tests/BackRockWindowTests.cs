/*
 * Renders the village demo from three camera positions, each time once with the back rock's
 * separate pieces and once with a single box of the full size, and compares the two pictures pixel
 * by pixel. Before the first picture the test stops time, hides the canvases and disables the
 * camera's controller, so the rock's form is the only difference. Show switches between the two
 * forms and lets frames run before each capture.
 */
using Outpost.Desktop.Scenes;
using Outpost.Engine.Rendering;
using Outpost.Engine.Storage;
using Outpost.Game.World.Templates;

namespace Outpost.Desktop.Tests;

/// <summary>The back rock in the pieces that can show gives the picture the whole rock gave.</summary>
[Collection(ProgramCollection.Name)]
public sealed class BackRockWindowTests : IDisposable
{
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    [WindowFact]
    public void The_outpost_looks_the_same_with_the_back_rock_whole_and_in_pieces_from_the_top_down_the_shaft_and_aside()
    {
        using var session = GameSession.Start(new ProgramOptions { DataDir = _temp.Path }, new DataFolder(_temp.Path));
        session.LoadScene(VillageScene.DemoKey);
        var host = session.Host;
        Assert.True(host.RunUntil(() => host.Scenes.FindFirst<VillageDemo>() is { IsReady: true }, 60));
        // The condition never holds, so this simply runs to its limit and lets the scene settle;
        // the result is ignored on purpose.
        host.RunUntil(() => false, 20);

        // Nothing moves between the two pictures of one view, the camera is the test's own, and only the world shows.
        host.Time.TimeScale = 0f;
        foreach (var canvas in host.Scenes.FindAll<Engine.UI.Canvas>())
        {
            canvas.Enabled = false;
        }

        // Left enabled, it could move the camera away from the positions set below.
        host.Scenes.FindFirst<CameraBrain>()!.Enabled = false;
        var pieces = host.Scenes.FindAll<Renderer>().Where(r => r.GameObject.Name == "Back rock").ToList();
        // With a single piece the comparison would prove nothing.
        Assert.True(pieces.Count > 1, $"the back rock is in {pieces.Count} pieces");
        // The box hangs under the same parent as the pieces, so its local centre and size are
        // measured in their space.
        var wholeObject = pieces[0].GameObject.Transform.Parent!.GameObject.CreateChild("Whole back rock");
        wholeObject.Transform.LocalPosition = BackRock.Centre;
        wholeObject.Transform.LocalScale = BackRock.Size;
        var whole = wholeObject.AddComponent<Renderer>();
        whole.Shape = RendererShape.Box;
        whole.Color = pieces[0].Color;
        var camera = host.Scenes.FindFirst<Camera>()!;
        var differing = new List<string>();
        // Each offset is added to this starting position, not to the previous view, so the views
        // don't depend on their order.
        var start = camera.Transform.Position;
        foreach (var (name, offset) in new[] { ("outpost", System.Numerics.Vector3.Zero), ("shaft", new(0f, -9f, 0f)), ("aside", new(4f, -7f, 6f)) })
        {
            camera.Transform.Position = start + offset;
            Show(host, pieces, whole, inPieces: true);
            using var split = Screenshot.Capture(host, $"{name}-pieces.png");
            Show(host, pieces, whole, inPieces: false);
            using var single = Screenshot.Capture(host, $"{name}-whole.png");
            for (var y = 0; y < split.Height; y++)
            {
                for (var x = 0; x < split.Width; x++)
                {
                    // Pixels must match exactly, without tolerance. Every difference is collected,
                    // so the message can give the total and the first five.
                    if (!split[x, y].Equals(single[x, y]))
                    {
                        differing.Add($"{name} ({x}, {y}) {split[x, y]} against {single[x, y]}");
                    }
                }
            }
        }

        Assert.True(differing.Count == 0, $"{differing.Count} pixels differ: {string.Join(", ", differing.Take(5))}");
    }

    /// <summary>
    /// Exactly one form is enabled at a time; with both on, the box would cover gaps between the
    /// pieces.
    /// </summary>
    private static void Show(Engine.Hosting.GameHost host, List<Renderer> pieces, Renderer whole, bool inPieces)
    {
        foreach (var piece in pieces)
        {
            piece.Enabled = inPieces;
        }

        whole.Enabled = !inPieces;
        // The switch shows only in frames drawn after it, so some must run before the capture.
        host.RunUntil(() => false, 3);
    }
}
