using System.Numerics;
using Outpost.Engine.Rendering;

namespace Outpost.Engine.Raylib.Tests;

public sealed class ShapeDetailTests
{
    [Theory]
    [InlineData(0f, 4)] // nothing on screen: the coarsest
    [InlineData(0.8f, 4)] // a speck
    [InlineData(1f, 3)]
    [InlineData(1.8f, 3)] // a star
    [InlineData(2f, 2)]
    [InlineData(5f, 2)]
    [InlineData(6f, 1)]
    [InlineData(13f, 1)]
    [InlineData(14f, 0)]
    [InlineData(400f, 0)] // larger than the finest can follow: still the finest
    [InlineData(float.PositiveInfinity, 0)] // at the near plane
    [InlineData(float.NaN, 0)]
    public void A_round_shape_gets_the_coarsest_level_that_follows_its_outline(float radiusPixels, int expected)
    {
        Assert.Equal(expected, ShapeDetail.LevelFor(radiusPixels));
    }

    [Theory]
    [InlineData(13f, 1f, 1)] // opaque: as without an opacity
    [InlineData(14f, 1f, 0)]
    [InlineData(14f, 0.5f, 1)] // half as opaque: twice the stray allowed
    [InlineData(10f, 0.5f, 2)]
    [InlineData(15f, 0.2f, 1)] // a faint puff: half a pixel's stray at most
    [InlineData(10f, 0.01f, 2)]
    [InlineData(1.5f, 0.4f, 4)] // a faint snowflake
    [InlineData(1.5f, 0.9f, 3)] // a bright one
    [InlineData(30f, 0.01f, 0)] // faint but large: still round
    [InlineData(14f, float.NaN, 0)] // an opacity that is no number counts as opaque
    [InlineData(14f, 2f, 0)]
    public void A_translucent_shape_may_stray_as_far_as_its_opacity_leaves_unseen(float radiusPixels, float alpha, int expected)
    {
        Assert.Equal(expected, ShapeDetail.LevelFor(radiusPixels, alpha));
    }

    [Fact]
    public void Every_chosen_level_stays_within_the_error_and_the_next_coarser_would_not()
    {
        static float Error(float radius, int level) => radius * (1f - MathF.Cos(MathF.PI / ShapeDetail.Slices[level]));
        for (var radius = 0.5f; radius < 60f; radius += 0.25f)
        {
            var level = ShapeDetail.LevelFor(radius);
            if (level > 0)
            {
                Assert.True(Error(radius, level) <= ShapeDetail.MaximumEdgeErrorPixels, $"level {level} strays too far at {radius} px");
            }

            if (level < ShapeDetail.LevelCount - 1)
            {
                Assert.True(Error(radius, level + 1) > ShapeDetail.MaximumEdgeErrorPixels, $"level {level + 1} would do at {radius} px");
            }
        }
    }

    [Fact]
    public void The_finest_level_is_the_full_shape_and_rings_thin_out_with_the_slices()
    {
        Assert.Equal(24, ShapeDetail.Slices[0]);
        Assert.Equal(16, ShapeDetail.SphereRings(0));
        Assert.Equal(8, ShapeDetail.CapsuleRings(0));
        for (var level = 1; level < ShapeDetail.LevelCount; level++)
        {
            Assert.True(ShapeDetail.Slices[level] < ShapeDetail.Slices[level - 1]);
            Assert.InRange(ShapeDetail.SphereRings(level), 3, ShapeDetail.SphereRings(level - 1));
            Assert.InRange(ShapeDetail.CapsuleRings(level), 2, ShapeDetail.CapsuleRings(level - 1));
        }
    }

    [Theory]
    [InlineData(1f, 10f, 25.26f)] // 0.5 units at 10 units' depth (9.5 to its nearest point), 90 degrees over 960 rows
    [InlineData(2f, 10f, 53.33f)] // twice as wide, and nearer
    [InlineData(1f, 20f, 12.31f)]
    public void The_screen_radius_is_the_widest_half_extent_at_the_nearest_depth(float scale, float depth, float expected)
    {
        var radius = new ScreenRadius();
        radius.Begin(new CameraView(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 90f), 960);
        var transform = Matrix4x4.CreateScale(scale, scale * 0.5f, scale * 0.25f) * Matrix4x4.CreateTranslation(3f, -2f, depth);
        Assert.Equal(expected, radius.Of(transform), 0.1f);
    }

    [Fact]
    public void A_cylinder_is_as_round_as_its_cross_section_however_long_it_is()
    {
        var radius = new ScreenRadius();
        radius.Begin(new CameraView(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 90f), 960);

        // A pipe 0.2 across and 6 long, lying across the view 20 units away: its circle is 0.1 units, seen at the
        // depth its rims can reach (just under 17).
        var pipe = Matrix4x4.CreateScale(0.2f, 6f, 0.2f) * Matrix4x4.CreateRotationZ(MathF.PI / 2f) * Matrix4x4.CreateTranslation(0f, 0f, 20f);
        Assert.Equal(0.1f * 480f / (20f - (0.5f * MathF.Sqrt(0.04f + 36f))), radius.OfCylinder(pipe), 0.01f);
        Assert.Equal(0, ShapeDetail.LevelFor(radius.Of(pipe)));
        Assert.Equal(2, ShapeDetail.LevelFor(radius.OfCylinder(pipe)));

        // A squat one is measured by its widest round axis, as the circle stretched along it.
        var drum = Matrix4x4.CreateScale(2f, 0.3f, 1f) * Matrix4x4.CreateTranslation(0f, 0f, 20f);
        Assert.Equal(radius.Of(drum), radius.OfCylinder(drum), 0.5f);
        Assert.Equal(float.PositiveInfinity, radius.OfCylinder(Matrix4x4.CreateScale(0.2f, 6f, 0.2f) * Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateTranslation(0f, 0f, 2f)));
    }

    [Fact]
    public void A_turned_shape_is_measured_along_its_own_widest_axis()
    {
        var radius = new ScreenRadius();
        radius.Begin(new CameraView(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 90f), 960);
        var upright = Matrix4x4.CreateScale(0.2f, 3f, 0.2f) * Matrix4x4.CreateTranslation(0f, 0f, 20f);
        var turned = Matrix4x4.CreateScale(0.2f, 3f, 0.2f) * Matrix4x4.CreateRotationZ(1.1f) * Matrix4x4.CreateTranslation(0f, 0f, 20f);
        Assert.Equal(radius.Of(upright), radius.Of(turned), 0.01f);
    }

    [Theory]
    [InlineData(0.3f)] // reaching through the near plane
    [InlineData(-5f)] // behind the camera
    public void A_shape_at_or_behind_the_near_plane_counts_as_infinitely_large(float depth)
    {
        var radius = new ScreenRadius();
        radius.Begin(new CameraView(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60f, NearClip: 0.1f), 960);
        Assert.Equal(float.PositiveInfinity, radius.Of(Matrix4x4.CreateTranslation(0f, 0f, depth)));
        Assert.Equal(0, ShapeDetail.LevelFor(radius.Of(Matrix4x4.CreateTranslation(0f, 0f, depth))));
    }
}
