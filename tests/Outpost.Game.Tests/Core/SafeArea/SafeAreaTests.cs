/*
 * Tests how screen size, safe rectangle and density become the anchors of the usable area, with a
 * banner strip left free at the bottom. Refresh stores the anchors in static state that
 * SafeAreaLayout reads, so a test must refresh before adding a layout, and the class resets that
 * state around each test and joins the process-wide collection.
 */
using System.Numerics;
using Outpost.Engine.Mathematics;
using Outpost.Game.Core.SafeArea;
using Outpost.Game.Tests.TestSupport;
using Area = Outpost.Game.Core.SafeArea.SafeArea;

namespace Outpost.Game.Tests.Core.SafeArea;

[Collection(ProcessWideCollection.Name)]
public sealed class SafeAreaTests : IDisposable
{
    public SafeAreaTests() => Area.Reset();

    public void Dispose() => Area.Reset();

    /// <summary>
    /// The strip is no fixed share of the height: at 420 dpi, 2400 pixels give 216 (9 %) but 2800
    /// give 288 (over 10 %). A density of zero gives no strip.
    /// </summary>
    [Theory]
    [InlineData(2400, 420f, 216f)]
    [InlineData(2800, 420f, 288f)]
    [InlineData(1300, 400f, 128f)]
    [InlineData(1600, 400f, 144f)]
    [InlineData(400, 160f, 32f)]
    [InlineData(2400, 0f, 0f)]
    public void The_banner_strip_follows_the_screen_height_in_density_units(int height, float dpi, float expected) =>
        Assert.Equal(expected, Area.BannerHeight(height, dpi));

    [Fact]
    public void A_full_screen_safe_rectangle_leaves_out_only_the_banner_strip()
    {
        Area.Refresh(new ScreenInfo(1080, 2400, new RectF(0, 0, 1080, 2400), 420f, ScreenOrientation.Portrait));

        // The lower anchor is the strip over the height: 216 / 2400 = 0.09.
        Assert.Equal(new Vector2(0f, 0.09f), Area.AnchorMin);
        Assert.Equal(new Vector2(1f, 1f), Area.AnchorMax);
    }

    [Fact]
    public void A_notch_lowers_the_top_anchor_and_bad_screens_keep_the_previous_anchors()
    {
        Area.Refresh(new ScreenInfo(1000, 2000, new RectF(0, 0, 1000, 1900), 160f, ScreenOrientation.Portrait));
        // The safe rectangle ends at 1900 of 2000 pixels, which puts the top anchor at 0.95.
        Assert.Equal(0.95f, Area.AnchorMax.Y, 5);
        var anchors = (Area.AnchorMin, Area.AnchorMax);

        Area.Refresh(new ScreenInfo(0, 0, new RectF(0, 0, 0, 0), 160f, ScreenOrientation.Portrait));
        Area.Refresh(new ScreenInfo(1000, 2000, new RectF(-10, 0, 1000, 2000), 160f, ScreenOrientation.Portrait));

        Assert.Equal(anchors, (Area.AnchorMin, Area.AnchorMax));
        // The screen with a negative x leaves the anchors alone, yet its rectangle is still
        // recorded as the last one seen.
        Assert.Equal(new RectF(-10, 0, 1000, 2000), Area.LastSafeArea);
    }

    [Fact]
    public void A_safe_area_layout_anchors_its_rectangle_in_the_top_down_convention_of_the_ui()
    {
        Area.Refresh(new ScreenInfo(1000, 2000, new RectF(0, 0, 1000, 1900), 160f, ScreenOrientation.Portrait));
        using var host = new Outpost.Engine.Hosting.GameHost();
        var scene = host.Scenes.CreateScene("Safe");
        var canvas = scene.CreateObject("Canvas").AddComponent<Outpost.Engine.UI.Canvas>();
        var panel = Outpost.Engine.UI.RectTransform.Create(canvas.GameObject, "Panel");

        panel.GameObject.AddComponent<SafeAreaLayout>();

        // The notch takes the top 5 %; the banner strip at the bottom ends up at the bottom of the rectangle.
        Assert.Equal(new Vector2(0f, 0.05f), panel.AnchorMin, new Vector2Comparer());
        // The UI counts y downwards, so both anchors are flipped and swap roles: the top 0.95
        // becomes a minimum of 0.05, and the banner's lower edge becomes the maximum.
        Assert.Equal(new Vector2(1f, 1f - Area.AnchorMin.Y), panel.AnchorMax, new Vector2Comparer());
        Assert.True(Area.AnchorMin.Y > 0f);
    }

    private sealed class Vector2Comparer : IEqualityComparer<Vector2>
    {
        /// <summary>
        /// Compares with a tolerance, since values such as 1 - 0.95 are not exact in floating
        /// point.
        /// </summary>
        public bool Equals(Vector2 x, Vector2 y) => Vector2.Distance(x, y) < 1e-4f;

        /// <summary>
        /// Vectors that count as equal may differ in their bits, so only a constant keeps equal
        /// values on equal hash codes.
        /// </summary>
        public int GetHashCode(Vector2 obj) => 0;
    }
}
