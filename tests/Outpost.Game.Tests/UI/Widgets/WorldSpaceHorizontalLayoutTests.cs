/*
 * Checks where a row layout puts its children along X, which children count and that repeated
 * arranging costs no memory. The helpers build a row in a scene host and add boxes whose X scale
 * serves as their width. Tests either arrange the row directly or step a frame and let the
 * component do it. The expected positions rest on a gap of 0.5 that the tests leave at the
 * component's default.
 */
using System.Numerics;
using Outpost.Engine.Rendering;
using Outpost.Game.Tests.TestSupport;
using Outpost.Game.UI.Widgets;

namespace Outpost.Game.Tests.UI.Widgets;

public sealed class WorldSpaceHorizontalLayoutTests : IDisposable
{
    private readonly SceneHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Widths 1, 2, 1 and two gaps of 0.5 total 5. Centred, the row starts at 2.5, so the first
    /// centre is 2.5 - 0.5 = 2, then 0 and -2. Otherwise it starts at 0 and runs downwards: -0.5,
    /// -2.5, -4.5.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { 2f, 0f, -2f })]
    [InlineData(false, new[] { -0.5f, -2.5f, -4.5f })]
    public void Children_line_up_from_the_positive_end_centred_or_from_the_origin(bool centred, float[] expected)
    {
        var row = Row(centred);
        var items = new[] { 1f, 2f, 1f }.Select(width => Box(row, width)).ToList();

        row.ArrangeItems();

        Assert.Equal(expected, items.Select(i => i.LocalPosition.X));
        Assert.All(items, i => Assert.Equal(0f, i.LocalPosition.Y));
    }

    [Fact]
    public void Inactive_children_take_no_room_and_children_without_a_renderer_take_the_manual_width()
    {
        var row = Row(centred: true);
        row.ManualWidth = 3f;
        var first = Box(row, 1f);
        var hidden = Box(row, 5f);
        var plain = row.GameObject.CreateChild("plain").Transform;
        hidden.GameObject.SetActive(false);

        // Nothing calls the arranging method here, so this also shows that the component arranges
        // itself during a frame.
        _host.Host.Step();

        // Total 1 + 0.5 + 3 = 4.5: the row spans 2.25..-2.25, the first child at its positive end.
        Assert.Equal((1.75f, -0.75f), (first.LocalPosition.X, plain.LocalPosition.X));

        // Without detection each child takes the manual width 3: the total is 3 + 0.5 + 3 = 6.5,
        // the start 3.25, and the centres 1.75 and -1.75.
        row.AutoDetectWidth = false;
        row.ArrangeItems();
        Assert.Equal((1.75f, -1.75f), (first.LocalPosition.X, plain.LocalPosition.X));
    }

    [Fact]
    public void Arranging_a_row_again_allocates_nothing()
    {
        var row = Row(centred: true);
        Box(row, 1f);
        Box(row, 2f);
        // A first pass before measuring lets one-time allocations, such as growing buffers, happen
        // outside the measured part.
        row.ArrangeItems();

        // The counter covers this thread only, so tests running on other threads do not disturb
        // the result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        row.ArrangeItems();
        row.ArrangeItems();

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private WorldSpaceHorizontalLayout Row(bool centred)
    {
        var row = _host.Add<WorldSpaceHorizontalLayout>("row");
        row.UseCenterAlignment = centred;
        return row;
    }

    /// <summary>
    /// The renderer is what lets the layout detect the width; a child without one falls back to the
    /// manual width.
    /// </summary>
    private static Engine.Scenes.Transform Box(WorldSpaceHorizontalLayout row, float width)
    {
        var child = row.GameObject.CreateChild("item");
        child.Transform.LocalScale = new Vector3(width, 0.5f, 0.1f);
        child.AddComponent<Renderer>();
        return child.Transform;
    }
}
