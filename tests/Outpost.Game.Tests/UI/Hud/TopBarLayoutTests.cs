using Outpost.Engine.Mathematics;
using Outpost.Engine.Rendering;
using Outpost.Engine.UI;
using Outpost.Game.Gameplay.Economy;
using Outpost.Game.Tests.TestSupport;
using Outpost.Game.UI.Hud;
using Outpost.Game.UI.Screens;

namespace Outpost.Game.Tests.UI.Hud;

/// <summary>The HUD top bar's counters sharing the bar between its left edge and the clock.</summary>
[Collection(ProcessWideCollection.Name)]
public sealed class TopBarLayoutTests : IDisposable
{
    /// <summary>Every resource of the Resource type the content has, each at one of the widest idle amounts.</summary>
    private static readonly (string Id, int Amount)[] EightResources =
    [
        ("soup", 888_880), ("wood", 123_456), ("coal", 99_999), ("iron", 987),
        ("food", 45_678), ("diamond", 1_250), ("furniture", 777_777), ("Pipe", 88_888),
    ];

    private readonly GameplayRun _run = new();

    public void Dispose() => _run.Dispose();

    [Theory]
    [InlineData(0, 1, 4)]
    [InlineData(1, 1, 4)]
    [InlineData(4, 1, 4)]
    [InlineData(5, 2, 4)]
    [InlineData(8, 2, 4)]
    [InlineData(9, 2, 5)]
    [InlineData(12, 2, 6)]
    public void Four_counters_share_one_row_and_more_share_two_whose_slots_narrow(int count, int rows, int columns)
    {
        Assert.Equal((rows, columns), TopBarLayout.Grid(count));

        // Slots tile the area row by row without a gap or an overlap.
        var covered = 0f;
        for (var i = 0; i < rows * columns; i++)
        {
            var (min, max) = TopBarLayout.Slot(i, rows, columns);
            covered += (max.X - min.X) * (max.Y - min.Y);
            Assert.InRange(min.X, 0f, 1f);
            Assert.InRange(max.Y, 0f, 1f);
        }

        Assert.Equal(1f, covered, 4);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    public void Eight_counters_lie_inside_the_window_clear_of_the_clock_and_of_each_other_with_their_amounts_whole(int width, int height)
    {
        _run.Start();
        var render = Assert.IsType<NullRenderBackend>(_run.Host.Render);
        (render.ScreenWidth, render.ScreenHeight) = (width, height);
        var wallet = _run.Resolve<IWallet>();
        foreach (var (id, amount) in EightResources)
        {
            wallet.SetResourceState(id, amount);
        }

        var screens = _run.Resolve<IScreenService>();
        screens.Show<TopElementsView>();
        _run.Host.RunFrame();
        var top = screens.Get<TopElementsView>();
        var canvas = top.ClockRect!.Canvas!;
        var window = new RectF(0f, 0f, canvas.Size.X, canvas.Size.Y);
        var clock = top.ClockRect.CanvasRect;
        Assert.Equal(width, window.Width * canvas.ScaleFactor, 1);

        var slots = top.CounterSlots.Select(s => s.CanvasRect).ToList();
        Assert.Equal(EightResources.Length, slots.Count);
        Assert.Equal(EightResources.Length, top.Counters.Count);
        foreach (var slot in slots)
        {
            Assert.True(Inside(slot, window), $"{slot} lies outside the window {window}");
            Assert.True(slot.Right <= clock.X, $"{slot} runs under the clock at {clock.X}");
        }

        for (var i = 0; i < slots.Count; i++)
        {
            for (var j = i + 1; j < slots.Count; j++)
            {
                Assert.True(slots[i].Intersect(slots[j]).Width <= 0f || slots[i].Intersect(slots[j]).Height <= 0f, $"counters {i} and {j} overlap");
            }
        }

        foreach (var (id, label) in top.Counters)
        {
            var text = label.Rect.CanvasRect;
            var slot = label.Transform.Parent!.GameObject.GetComponent<RectTransform>()!.CanvasRect;
            Assert.Contains(slot, slots);
            Assert.True(Inside(text, slot), id + "'s amount leaves its slot");
            Assert.All(label.Runs, run => Assert.True(run.X + run.Width <= text.Width + 0.5f, $"{id}'s '{run.Text}' runs past its slot"));
            Assert.True(label.AppliedFontSize * canvas.ScaleFactor >= 14f, $"{id}'s amount is drawn {label.AppliedFontSize * canvas.ScaleFactor} px high");
        }
    }

    private static bool Inside(RectF inner, RectF outer) =>
        inner.X >= outer.X - 0.01f && inner.Y >= outer.Y - 0.01f && inner.Right <= outer.Right + 0.01f && inner.Bottom <= outer.Bottom + 0.01f;
}
