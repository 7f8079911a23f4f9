/*
 * Checks how scene components turn into pictures: which objects a host step draws, which colour a
 * renderer ends up with, and how a camera maps world points to pixels and back. Each test builds
 * its own TestHost and adds components to its scene. The drawing test steps the host after every
 * change and reads what test.Render recorded, while the colour and projection tests question the
 * component directly and need no step.
 */
using System.Numerics;
using Outpost.Engine.Mathematics;
using Outpost.Engine.Rendering;
using Outpost.Engine.Tests.Hosting;

namespace Outpost.Engine.Tests.Scenes;

public sealed class WorldRenderingTests
{
    [Fact]
    public void The_world_pass_draws_enabled_renderers_of_active_objects_through_the_active_camera()
    {
        using var test = new TestHost();
        test.Host.Step();
        Assert.Equal(0, test.Render.ShapesDrawn);

        var camera = test.Scene.CreateObject("camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        var shown = test.Scene.CreateObject("shown").AddComponent<Renderer>();
        var disabled = test.Scene.CreateObject("disabled").AddComponent<Renderer>();
        // One renderer is switched off by its own flag and the next by its inactive object, so a
        // count of 1 shows that both conditions are honoured; missing either would give 2.
        disabled.Enabled = false;
        var hidden = test.Scene.CreateObject("hidden").AddComponent<Renderer>();
        hidden.GameObject.SetActive(false);
        test.Host.Step();

        Assert.Equal(1, test.Render.ShapesDrawn);
        Assert.Equal(new Vector3(0f, 0f, -10f), test.Render.LastCamera.Position);

        shown.GameObject.Destroy();
        // Two steps pass before the count is read, so the test does not demand that a destroyed
        // object is gone in the very first one.
        test.Host.Step();
        test.Host.Step();
        Assert.Equal(0, test.Render.ShapesDrawn);
    }

    [Fact]
    public void Tint_and_alpha_properties_map_to_the_drawn_colour_and_unknown_ones_are_kept()
    {
        using var test = new TestHost();
        var renderer = test.Scene.CreateObject("box").AddComponent<Renderer>();
        renderer.Color = new Color(1f, 0.5f, 0.5f);
        var block = new MaterialPropertyBlock();
        block.SetColor("_Color", new Color(0.5f, 1f, 1f));
        block.SetFloat("_Alpha", 0.25f);
        block.SetFloat("_Glossiness", -0.1f);
        renderer.SetPropertyBlock(block);

        // The block's tint multiplies the renderer's colour channel by channel: red is 1 × 0.5,
        // green and blue are 0.5 × 1. Alpha is the 0.25 set as _Alpha.
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 0.25f), renderer.DrawColor);

        renderer.SlotCount = 2;
        var slot = new MaterialPropertyBlock();
        slot.SetColor("_BaseColor", Color.White);
        renderer.SetPropertyBlock(slot, 0);
        // The white of slot 0 takes the place of the tint in the general block, so red returns to
        // 1, while _Alpha, which the slot does not set, still comes from the general block.
        Assert.Equal(new Color(1f, 0.5f, 0.5f, 0.25f), renderer.DrawColor);

        var read = new MaterialPropertyBlock();
        renderer.GetPropertyBlock(read);
        Assert.Equal(-0.1f, read.GetFloat("_Glossiness"));
        renderer.GetPropertyBlock(read, 1);
        // The same block is read into twice: slot 1 has no properties, so the read must also clear
        // what the first one left there.
        Assert.True(read.IsEmpty);
        Assert.Throws<ArgumentOutOfRangeException>(() => renderer.GetPropertyBlock(read, 2));
    }

    [Fact]
    public void Camera_projects_world_points_to_top_left_pixels_and_back()
    {
        using var test = new TestHost();
        var camera = test.Scene.CreateObject("camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 0f, -10f);

        var centre = camera.WorldToScreenPoint(Vector3.Zero);
        // The camera looks at the origin from 10 units away, so the point lands in the middle of
        // the screen and Z carries the distance of 10.
        Assert.Equal(new Vector3(270f, 480f, 10f), centre);

        var upperRight = camera.WorldToScreenPoint(new Vector3(1f, 1f, 0f));
        // Pixel Y grows downwards, so a point higher in the world has a smaller Y.
        Assert.True(upperRight.X > 270f && upperRight.Y < 480f);

        var ray = camera.ScreenPointToRay(new Vector2(upperRight.X, upperRight.Y));
        // Going along the ray by the distance from camera to point arrives at the point when the
        // ray starts at the camera and its direction has length 1.
        var hit = ray.GetPoint(Vector3.Distance(camera.Transform.Position, new Vector3(1f, 1f, 0f)));
        Assert.True(Vector3.Distance(new Vector3(1f, 1f, 0f), hit) < 1e-3f);
        Assert.True(Vector3.Distance(new Vector3(1f, 1f, 0f), camera.ScreenToWorldPoint(upperRight)) < 1e-3f);
    }
}
