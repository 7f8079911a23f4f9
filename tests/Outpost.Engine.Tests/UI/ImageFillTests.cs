/*
 * Covers the ways an Image fills its box: linear and radial fills by amount, and a sliced sprite
 * with fixed borders. Most tests set the image up, step the host once and measure the rectangles
 * the test renderer recorded. The quarter-sweep test asks the image directly whether a point is
 * filled, so it needs no step.
 */
using System.Numerics;
using Outpost.Engine.Mathematics;
using Outpost.Engine.Rendering;
using Outpost.Engine.UI;

namespace Outpost.Engine.Tests.UI;

public sealed class ImageFillTests
{
    /// <summary>
    /// The box spans x 100 to 500 and y 200 to 300. A quarter from the right starts at 500 - 100 =
    /// 400, and 0.3 from the bottom at 300 - 30 = 270. An amount of 1.5 is held to the full box.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, FillOrigin.Left, 0.25f, 100, 200, 100, 100)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Right, 0.25f, 400, 200, 100, 100)]
    [InlineData(FillMethod.Vertical, FillOrigin.Bottom, 0.3f, 100, 270, 400, 30)]
    [InlineData(FillMethod.Vertical, FillOrigin.Top, 0.3f, 100, 200, 400, 30)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Left, 1.5f, 100, 200, 400, 100)]
    public void A_linear_fill_draws_its_share_from_its_origin(FillMethod method, FillOrigin origin, float amount, float x, float y, float width, float height)
    {
        using var ui = new UiTestHost();
        var image = UiTestHost.AddBox<Image>(ui.CreateCanvas().GameObject, "bar", 100, 200, 400, 100);
        image.Type = ImageType.Filled;
        image.FillMethod = method;
        image.FillOrigin = origin;
        image.FillAmount = amount;

        ui.Host.Step();

        RectLayoutTests.AssertRect(new RectF(x, y, width, height), Assert.Single(ui.Render.Rectangles).Rect);
    }

    [Fact]
    public void An_empty_fill_draws_nothing_and_a_rounded_bar_is_clipped_to_its_share()
    {
        using var ui = new UiTestHost();
        var image = UiTestHost.AddBox<Image>(ui.CreateCanvas().GameObject, "bar", 0, 0, 400, 100);
        image.Type = ImageType.Filled;
        image.FillAmount = 0f;
        ui.Host.Step();
        Assert.Empty(ui.Render.Rectangles);

        image.FillAmount = 0.5f;
        image.CornerRadius = 16f;
        ui.Host.Step();
        // The rounded bar is drawn at its full 400 width inside a clip of half that. Shrinking the
        // shape instead would move its right-hand corners to the cut edge.
        Assert.Equal(["push", "rounded", "pop"], ui.Render.Calls);
        RectLayoutTests.AssertRect(new RectF(0, 0, 200, 100), Assert.Single(ui.Render.Clips));
        RectLayoutTests.AssertRect(new RectF(0, 0, 400, 100), ui.Render.Rectangles[0].Rect);
    }

    [Theory]
    [InlineData(0.25f, FillOrigin.Top, true)]
    [InlineData(0.5f, FillOrigin.Bottom, false)]
    [InlineData(0.75f, FillOrigin.Left, true)]
    public void A_radial_fill_covers_its_share_of_the_area_from_its_start(float amount, FillOrigin origin, bool clockwise)
    {
        using var ui = new UiTestHost();
        var image = UiTestHost.AddBox<Image>(ui.CreateCanvas().GameObject, "timer", 0, 0, 200, 200);
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Radial360;
        image.FillOrigin = origin;
        image.FillClockwise = clockwise;
        image.FillAmount = amount;

        ui.Host.Step();

        // The sweep is recorded as rectangles that only approximate its curve of angles, hence the
        // 4% margin: a quarter of 40000 may come out between 8400 and 11600. Overlapping pieces
        // would count twice and push the share up.
        var area = ui.Render.Rectangles.Sum(r => r.Rect.Width * r.Rect.Height);
        Assert.InRange(area / (200f * 200f), amount - 0.04f, amount + 0.04f);
    }

    /// <summary>
    /// Points are fractions of the box with y growing downwards. Clockwise from the top, a quarter
    /// covers the upper right, so (0.9, 0.4) is filled and (0.1, 0.4) is not; turning the other way
    /// swaps them. Clockwise from the right goes down, and from the bottom goes left.
    /// </summary>
    [Theory]
    [InlineData(FillOrigin.Top, true, 0.9f, 0.4f, true)]
    [InlineData(FillOrigin.Top, true, 0.1f, 0.4f, false)]
    [InlineData(FillOrigin.Top, false, 0.1f, 0.4f, true)]
    [InlineData(FillOrigin.Bottom, true, 0.1f, 0.6f, true)]
    [InlineData(FillOrigin.Right, true, 0.6f, 0.9f, true)]
    [InlineData(FillOrigin.Right, true, 0.6f, 0.1f, false)]
    public void A_quarter_sweep_starts_towards_its_origin_and_turns_its_way(FillOrigin origin, bool clockwise, float x, float y, bool filled)
    {
        using var ui = new UiTestHost();
        var image = UiTestHost.AddBox<Image>(ui.CreateCanvas().GameObject, "timer", 0, 0, 100, 100);
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Radial360;
        image.FillOrigin = origin;
        image.FillClockwise = clockwise;
        image.FillAmount = 0.25f;

        Assert.Equal(filled, image.IsFilledAt(new Vector2(x, y)));
    }

    [Fact]
    public void A_sliced_sprite_keeps_its_borders_and_stretches_its_middle()
    {
        // At this screen size canvas units are halved, so the card is 200 x 100 pixels and each
        // border of 16 becomes 8.
        using var ui = new UiTestHost(540, 960);
        var image = UiTestHost.AddBox<Image>(ui.CreateCanvas().GameObject, "card", 0, 0, 400, 200);
        image.Sprite = Sprite.FromTexture(new TextureHandle(7, 64, 64), border: UiPadding.All(16));
        image.Type = ImageType.Sliced;

        ui.Host.Step();

        var pieces = ui.Render.Rectangles.Select(r => r.Rect).ToList();
        // Pieces run row by row, so 0 is the top left corner, 4 the middle and 8 the bottom right.
        // The middle takes what the borders leave: 200 - 16 = 184 by 100 - 16 = 84.
        Assert.Equal(9, pieces.Count);
        RectLayoutTests.AssertRect(new RectF(0, 0, 8, 8), pieces[0]);
        RectLayoutTests.AssertRect(new RectF(8, 8, 184, 84), pieces[4]);
        RectLayoutTests.AssertRect(new RectF(192, 92, 8, 8), pieces[8]);
    }
}
