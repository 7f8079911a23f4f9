using System.Numerics;
using Outpost.Engine.Rendering;

namespace Outpost.Engine.Raylib.Tests;

public sealed class FaceOccludersTests
{
    private static readonly Vector3 Cube = new(0.5f);

    // The eye 20 units before a wall 8 wide and 10 high whose front face stands at depth 20, in a 540 x 960 pass.
    private static FaceOccluders WithWall(Matrix4x4? wall = null)
    {
        var occluders = new FaceOccluders();
        occluders.Begin(new CameraView(new Vector3(0f, 0f, -20f), Vector3.Zero, Vector3.UnitY, 60f), 540, 960);
        occluders.AddBox(wall ?? Matrix4x4.CreateScale(8f, 10f, 1f) * Matrix4x4.CreateTranslation(0f, 0f, 0.5f));
        return occluders;
    }

    private static Matrix4x4 At(float size, float x, float y, float z) => Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(x, y, z);

    [Theory]
    [InlineData(1f, 0f, 0f, 5f, "Hidden")] // behind the wall, within its outline
    [InlineData(1f, 3f, 4f, 2f, "Hidden")] // near its corner, but the wall's outline still holds it
    [InlineData(1f, 0f, 0f, -3f, "Visible")] // in front of it
    [InlineData(1f, 0f, 0f, 0.5f, "Visible")] // reaching through its face
    [InlineData(1f, 4.5f, 0f, 5f, "Visible")] // past its edge, seen beside it
    [InlineData(0.2f, 200f, 0f, 5f, "Hidden")] // off screen altogether
    public void A_shape_is_hidden_only_when_wholly_behind_a_face_drawn_square_to_the_view(float size, float x, float y, float z, string expected)
    {
        Assert.Equal(expected, WithWall().Test(At(size, x, y, z), Cube, opaque: true).ToString());
    }

    [Fact]
    public void A_turned_box_hides_nothing()
    {
        var turned = Matrix4x4.CreateScale(8f, 10f, 1f) * Matrix4x4.CreateRotationZ(0.3f) * Matrix4x4.CreateTranslation(0f, 0f, 0.5f);
        Assert.Equal(0, WithWall(turned).Count);
        Assert.Equal(Occlusion.Visible, WithWall(turned).Test(At(1f, 0f, 0f, 5f), Cube, opaque: true));
    }

    [Fact]
    public void A_large_shape_mostly_behind_the_face_is_clipped_to_what_shows_above_it()
    {
        // A wall across the whole view up to 5 units high, and a slab far behind it reaching well above its top edge.
        var occluders = WithWall(Matrix4x4.CreateScale(40f, 30f, 1f) * Matrix4x4.CreateTranslation(0f, -10f, 0.5f));
        var slab = Matrix4x4.CreateScale(60f, 60f, 1f) * Matrix4x4.CreateTranslation(0f, 10f, 20f);
        Assert.Equal(Occlusion.Clipped, occluders.Test(slab, Cube, opaque: true));
        Assert.InRange(occluders.ClipCount, 1, 6);

        // The wall's top edge: 5 units up at 20 units' depth, through a 60-degree view of 960 rows.
        var edgeRow = 480f + (480f * (5f / 20f) / MathF.Tan(MathF.PI / 6f));
        var bottom = int.MaxValue;
        for (var i = 0; i < occluders.ClipCount; i++)
        {
            var clip = occluders.Clip(i);
            bottom = Math.Min(bottom, clip.Y);
            Assert.Equal(960, clip.Y + clip.Height);
        }

        Assert.InRange(bottom, (int)edgeRow - 3, (int)edgeRow);

        // Drawn in parts, a translucent one would blend twice where they meet: it is drawn whole.
        Assert.Equal(Occlusion.Visible, occluders.Test(slab, Cube, opaque: false));
    }

    [Theory]
    [InlineData(0.2f, 0f, 10.1f, 0f, "Hidden")] // under the top 120 rows, at the wall's depth
    [InlineData(0.1f, 0f, 2.53f, -15f, "Hidden")] // under them five units from the eye, in front of everything
    [InlineData(0.2f, 0f, 8f, 0f, "Visible")] // below them
    [InlineData(0.4f, 0f, 8.7f, 0f, "Visible")] // reaching out below their edge
    public void A_cover_hides_what_lies_wholly_under_it_at_any_depth_however_many_faces_follow(float size, float x, float y, float z, string expected)
    {
        var occluders = new FaceOccluders();
        occluders.Begin(new CameraView(new Vector3(0f, 0f, -20f), Vector3.Zero, Vector3.UnitY, 60f), 540, 960);
        occluders.AddCover(0, 0, 540, 120);

        // More faces than are kept, each larger than the last: the cover is never the one given up.
        for (var i = 0; i < FaceOccluders.Capacity + 8; i++)
        {
            occluders.AddBox(Matrix4x4.CreateScale(0.1f + (0.01f * i)) * Matrix4x4.CreateTranslation(-6f, -10f + (0.3f * i), 30f));
        }

        Assert.Equal(expected, occluders.Test(At(size, x, y, z), Cube, opaque: true).ToString());
    }

    [Fact]
    public void A_large_shape_partly_under_a_cover_is_clipped_to_the_rows_below_it()
    {
        var occluders = new FaceOccluders();
        occluders.Begin(new CameraView(new Vector3(0f, 0f, -20f), Vector3.Zero, Vector3.UnitY, 60f), 540, 960);
        occluders.AddCover(0, 0, 540, 300);
        var slab = Matrix4x4.CreateScale(10f, 12f, 1f) * Matrix4x4.CreateTranslation(0f, 8f, 0f);
        Assert.Equal(Occlusion.Clipped, occluders.Test(slab, Cube, opaque: true));
        Assert.Equal(1, occluders.ClipCount);

        // The graphics library counts rows from the bottom: the cover ends at row 660, and the clip reaches past it by
        // its pixel of padding and the part of a row that the cover's margin leaves.
        var clip = occluders.Clip(0);
        Assert.Equal(662, clip.Y + clip.Height);
        Assert.Equal(Occlusion.Visible, occluders.Test(slab, Cube, opaque: false));
    }
}
