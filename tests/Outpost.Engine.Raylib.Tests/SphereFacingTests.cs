using System.Numerics;
using Outpost.Engine.Rendering;

namespace Outpost.Engine.Raylib.Tests;

public sealed class SphereFacingTests
{
    private const int Width = 540;
    private const int Height = 960;

    // A little above the shapes and looking down at them, as the outpost's camera looks at its roof.
    private static readonly CameraView Camera = new(new Vector3(0f, 3f, -14f), Vector3.Zero, Vector3.UnitY, 45f);

    [Theory]
    [InlineData(0.5f, 0.5f, 0.5f, 0f, 0f, 0)] // round, about 21 px across its half-axis
    [InlineData(0.3f, 0.3f, 0.3f, 0f, 0f, 1)]
    [InlineData(0.1f, 0.1f, 0.1f, 0f, 0f, 2)]
    [InlineData(0.02f, 0.02f, 0.02f, 0f, 0f, 4)] // a speck
    [InlineData(0.05f, 0.3f, 0.3f, 0f, 0f, 1)] // squashed across: the outline is as tall as the round one
    [InlineData(0.3f, 0.05f, 0.3f, 0f, 0f, 1)] // squashed flat, seen from a little above
    [InlineData(0.3f, 0.3f, 0.02f, 0f, 0f, 1)] // squashed along the view: the same outline as the round one
    [InlineData(0.1f, 0.1f, 1f, 0f, 0f, 1)] // long along the view: its length shows only foreshortened
    [InlineData(0.1f, 0.1f, 2f, 0f, 0f, 0)]
    [InlineData(0.3f, 0.3f, 0.3f, 3.6f, 0f, 1)] // partly outside the view: what shows curves as the whole does
    public void A_sphere_gets_the_coarsest_level_its_outline_allows_and_its_facets_keep_to_the_outline(
        float width, float height, float depth, float x, float y, int expected)
    {
        var transform = Matrix4x4.CreateScale(width, height, depth) * Matrix4x4.CreateTranslation(x, y, 0f);
        var level = LevelFor(transform, out var facing);
        Assert.Equal(expected, level);

        var error = OutlineError(transform, FacingDomeBuilder.Build(ShapeDetail.Slices[level], ShapeDetail.DomeRings(level)).Positions, facing);
        if (level > 0)
        {
            Assert.True(error <= ShapeDetail.MaximumEdgeErrorPixels, $"the outline strays {error:F3} px at level {level}");
        }
    }

    [Fact]
    public void Turned_to_the_eye_a_flattened_mound_keeps_to_its_outline_where_the_whole_sphere_strays()
    {
        // A snow mound on a roof, wide and low, seen from above: the whole sphere's rings cross its outline, the
        // facing dome's rim is its outline.
        var camera = new CameraView(new Vector3(0f, -6f, -34f), new Vector3(0f, -6f, 0f), Vector3.UnitY, 45f);
        var mound = Matrix4x4.CreateScale(1.6f, 0.45f, 0.9f) * Matrix4x4.CreateTranslation(-2f, 4f, 0f);
        Assert.True(SphereFacing.TryFace(mound, camera.Position, out var facing, out _));
        var dome = OutlineError(mound, FacingDomeBuilder.Build(24, ShapeDetail.DomeRings(0)).Positions, facing, camera);
        var whole = OutlineError(mound, LatitudeLongitudeSphere(24, 16), mound, camera);
        Assert.True(dome <= ShapeDetail.MaximumEdgeErrorPixels, $"the dome's outline strays {dome:F3} px");
        Assert.True(whole > dome * 1.15f, $"the whole sphere strays {whole:F3} px, the dome {dome:F3} px");
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)] // mirrored: the turn mirrors with it, or the dome's faces would turn away and be culled
    public void The_turned_dome_faces_the_eye_with_its_pole_and_its_faces(float mirror)
    {
        var eye = new Vector3(2f, 5f, -9f);
        var sphere = Matrix4x4.CreateScale(0.7f * mirror, 0.3f, 0.5f) * Matrix4x4.CreateRotationY(0.6f) * Matrix4x4.CreateTranslation(1f, -1f, 3f);
        Assert.True(SphereFacing.TryFace(sphere, eye, out var facing, out _));
        var dome = FacingDomeBuilder.Build(16, 4);
        var pole = Vector3.Transform(dome.Positions[0], facing);
        Assert.Equal(0f, Vector3.Cross(pole - sphere.Translation, eye - sphere.Translation).Length(), 1e-4f);
        for (var t = 0; t < dome.Indices.Length; t += 3)
        {
            var a = Vector3.Transform(dome.Positions[dome.Indices[t]], facing);
            var b = Vector3.Transform(dome.Positions[dome.Indices[t + 1]], facing);
            var c = Vector3.Transform(dome.Positions[dome.Indices[t + 2]], facing);
            var outward = Vector3.Cross(b - a, c - a);
            Assert.True(Vector3.Dot(outward, ((a + b + c) / 3f) - sphere.Translation) > 0f, $"triangle {t / 3} turns inwards");
        }
    }

    [Theory]
    [InlineData(0.3f)] // the eye inside
    [InlineData(0.5f)] // on the surface
    public void An_eye_on_or_in_the_sphere_draws_the_whole_sphere(float distance)
    {
        var sphere = Matrix4x4.CreateTranslation(0f, 0f, distance);
        Assert.False(SphereFacing.TryFace(sphere, Vector3.Zero, out var facing, out _));
        Assert.Equal(sphere, facing);
        Assert.False(SphereFacing.TryFace(Matrix4x4.CreateScale(1f, 0f, 1f), new Vector3(0f, 0f, -5f), out _, out _));
    }

    [Fact]
    public void The_dome_is_a_closed_cap_whose_faces_turn_outwards_and_whose_rim_is_the_equator()
    {
        for (var level = 0; level < ShapeDetail.LevelCount; level++)
        {
            var slices = ShapeDetail.Slices[level];
            var rings = ShapeDetail.DomeRings(level);
            var dome = FacingDomeBuilder.Build(slices, rings);
            Assert.Equal(slices * ((2 * rings) - 1), dome.Indices.Length / 3);
            Assert.Equal(slices, dome.Positions.Count(p => MathF.Abs(p.Z) < 1e-6f));
            Assert.All(dome.Positions, p => Assert.Equal(0.5f, p.Length(), 1e-5f));
            for (var t = 0; t < dome.Indices.Length; t += 3)
            {
                var a = dome.Positions[dome.Indices[t]];
                var b = dome.Positions[dome.Indices[t + 1]];
                var c = dome.Positions[dome.Indices[t + 2]];
                Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), a + b + c) > 0f, $"triangle {t / 3} of level {level} faces inwards");
            }
        }
    }

    private static int LevelFor(in Matrix4x4 transform, out Matrix4x4 facing)
    {
        var radius = new ScreenRadius();
        radius.Begin(Camera, Height);
        Assert.True(SphereFacing.TryFace(transform, Camera.Position, out facing, out var shortfall));
        return ShapeDetail.LevelFor(radius.OfOutline(transform), 1f, shortfall);
    }

    /// <summary>
    /// How far, in pixels, the outline of the facets falls inside the true shape's, the most in any direction: the
    /// difference of their extents along each direction on screen (both are convex).
    /// </summary>
    private static float OutlineError(in Matrix4x4 transform, IReadOnlyList<Vector3> corners, in Matrix4x4 cornerTransform, CameraView? camera = null)
    {
        var view = camera ?? Camera;
        var truth = Project(view, UnitSphere(), transform);
        var facets = Project(view, corners, cornerTransform);
        var worst = 0f;
        for (var step = 0; step < 1440; step++)
        {
            var (sin, cos) = MathF.SinCos(step * MathF.PI / 720f);
            var direction = new Vector2(cos, sin);
            worst = MathF.Max(worst, Extent(truth, direction) - Extent(facets, direction));
        }

        return worst;
    }

    private static float Extent(List<Vector2> points, Vector2 direction)
    {
        var most = float.NegativeInfinity;
        foreach (var point in points)
        {
            most = MathF.Max(most, Vector2.Dot(point, direction));
        }

        return most;
    }

    private static List<Vector2> Project(CameraView camera, IReadOnlyList<Vector3> points, in Matrix4x4 transform)
    {
        var projected = new List<Vector2>(points.Count);
        foreach (var point in points)
        {
            Assert.True(camera.TryWorldToScreen(Vector3.Transform(point, transform), new Vector2(Width, Height), out var screen));
            projected.Add(screen);
        }

        return projected;
    }

    private static List<Vector3> UnitSphere() => LatitudeLongitudeSphere(720, 360);

    /// <summary>A sphere of radius 0.5 cut as raylib cuts it: poles on Z, its slices round them.</summary>
    private static List<Vector3> LatitudeLongitudeSphere(int slices, int rings)
    {
        var points = new List<Vector3>();
        for (var ring = 0; ring <= rings; ring++)
        {
            var (sinLatitude, cosLatitude) = MathF.SinCos((MathF.PI * ring / rings) - (MathF.PI / 2f));
            for (var slice = 0; slice < slices; slice++)
            {
                var (sin, cos) = MathF.SinCos(2f * MathF.PI * slice / slices);
                points.Add(0.5f * new Vector3(cosLatitude * cos, cosLatitude * sin, sinLatitude));
            }
        }

        return points;
    }
}
