/*
 * Checks how a renderer turns its colour, materials and property blocks into what is drawn. Tests
 * of colour alone read DrawColor directly and need no frame. Those about shapes being left out,
 * cropped or overlaid add a camera, step the host and read the count, matrix, colour or source
 * rectangle the test backend recorded. Values set in a MaterialPropertyBlock count once the block
 * is handed to SetPropertyBlock, so the tests that reuse a block hand it over again after each
 * edit.
 */
using System.Numerics;
using Outpost.Engine.Mathematics;
using Outpost.Engine.Rendering;
using Outpost.Engine.Tests.Hosting;

namespace Outpost.Engine.Tests.Rendering;

public sealed class RendererShadingTests
{
    /// <summary>
    /// A warm colour, with red above green above blue, so a shift toward blue or a halving is easy
    /// to tell.
    /// </summary>
    private static readonly Color Amber = new(1f, 0.6f, 0.25f);

    // Light level = multiply + add: 1 leaves the colour alone, 0 leaves half of it in the shadow colour, above 1
    // brightens a little (at most by half).
    [Theory]
    [InlineData(1f, 0f, 1f)]
    [InlineData(0.12f, -0.13f, 0.5f)]
    [InlineData(0.5f, 0f, 0.75f)]
    [InlineData(1.17f, 0.14f, 1.31f)]
    public void The_light_mask_values_set_the_light_level(float multiply, float add, float brightness)
    {
        using var test = new TestHost();
        var renderer = test.Add<Renderer>("wall");
        renderer.Color = new Color(0.5f, 0.4f, 0.2f);
        var block = new MaterialPropertyBlock();
        block.SetFloat("_LightMaskMultiply", multiply);
        block.SetFloat("_LightMaskAdd", add);
        renderer.SetPropertyBlock(block);

        // Up to level 1 the brightness is 0.5 + 0.5 * level, so 0.5 gives 0.75; above 1 it is the
        // level itself, as in 1.17 + 0.14 = 1.31. The sum 0.12 - 0.13 is just below zero and
        // counts as 0, giving 0.5.
        AssertColor(new Color(0.5f * brightness, 0.4f * brightness, 0.2f * brightness), renderer.DrawColor);
    }

    [Fact]
    public void Light_and_shadow_colours_tint_the_lit_and_unlit_ends()
    {
        using var test = new TestHost();
        var renderer = test.Add<Renderer>("floor");
        var block = new MaterialPropertyBlock();
        block.SetColor("_LightColor", Amber);
        block.SetColor("_ShadowColor", new Color(0.4f, 0.5f, 0.8f));
        renderer.SetPropertyBlock(block);
        // With no mask values set the level is 1, so the white default colour takes on the light
        // colour alone.
        AssertColor(Amber, renderer.DrawColor);

        block.SetFloat("_LightMaskMultiply", 0f);
        renderer.SetPropertyBlock(block);
        // The block still holds both colours. At level 0 half of the shadow colour is left: (0.4,
        // 0.5, 0.8) becomes (0.2, 0.25, 0.4).
        AssertColor(new Color(0.2f, 0.25f, 0.4f), renderer.DrawColor);
    }

    [Fact]
    public void Frost_drains_a_warm_colour_toward_ice_and_glow_resists_the_dark()
    {
        using var test = new TestHost();
        var renderer = test.Add<Renderer>("room");
        renderer.Color = Amber;
        var block = new MaterialPropertyBlock();
        block.SetFloat("_FreezeAmount", 1f);
        renderer.SetPropertyBlock(block);
        var frozen = renderer.DrawColor;
        Assert.True(frozen.B > frozen.R, $"frozen {frozen} should be bluer than red");

        // Clearing drops the freeze, which would otherwise tint the second half of the test.
        block.Clear();
        block.SetFloat("_LightMaskMultiply", 0f);
        block.SetFloat("_Value", 1f);
        renderer.SetPropertyBlock(block);
        // At level 0 without the glow, amber would come out halved, at (0.5, 0.3, 0.125).
        AssertColor(Amber, renderer.DrawColor);
    }

    [Fact]
    public void A_slot_block_wins_over_the_renderer_block_which_wins_over_the_material_and_unknown_names_are_kept()
    {
        using var test = new TestHost();
        var renderer = test.Add<Renderer>("box");
        var material = new Material("wood");
        var colorId = MaterialPropertyBlock.PropertyToId("_Color");
        material.SetColor(colorId, Color.Red);
        renderer.SharedMaterials = [material];
        AssertColor(Color.Red, renderer.DrawColor);

        var block = new MaterialPropertyBlock();
        block.SetColor(colorId, Color.Green);
        block.SetFloat("_SomethingOurShadingIgnores", 7f);
        renderer.SetPropertyBlock(block);
        AssertColor(Color.Green, renderer.DrawColor);

        var slot = new MaterialPropertyBlock();
        slot.SetColor(colorId, Color.Blue);
        // The renderer's block stays in place; the slot's block only covers it for slot 0.
        renderer.SetPropertyBlock(slot, 0);
        AssertColor(Color.Blue, renderer.DrawColor);

        var read = new MaterialPropertyBlock();
        // Read without a slot, this returns the renderer's own block, including a value that has
        // no effect on the shading.
        renderer.GetPropertyBlock(read);
        Assert.Equal(7f, read.GetFloat("_SomethingOurShadingIgnores"));

        // A material changed after it was listed still reaches the drawn colour.
        renderer.SetPropertyBlock(null);
        // Both blocks have to go before the material's colour can show through.
        renderer.SetPropertyBlock(null, 0);
        material.SetColor(colorId, Color.White.WithAlpha(0.5f));
        Assert.Equal(0.5f, renderer.DrawColor.A, 3);
    }

    [Fact]
    public void Invisible_renderers_are_not_drawn_and_a_fill_shortens_the_shape_from_its_left()
    {
        using var test = new TestHost();
        test.Scene.CreateObject("camera").AddComponent<Camera>();
        var renderer = test.Add<Renderer>("bar");
        var block = new MaterialPropertyBlock();
        block.SetFloat("_Alpha", 0f);
        renderer.SetPropertyBlock(block);
        test.Host.Step();
        // At zero alpha the shape is not sent to the backend at all, rather than drawn clear.
        Assert.Equal(0, test.Render.ShapesDrawn);

        // Without this the zero alpha would stay in the block and keep the bar hidden.
        block.Clear();
        block.SetFloat("_FillAmount", 0.25f);
        renderer.SetPropertyBlock(block);
        test.Host.Step();
        Assert.Equal(1, test.Render.ShapesDrawn);
        // The bar is 1 wide and centred on the origin, so its left edge is at -0.5. A quarter of
        // it runs from -0.5 to -0.25, with its centre at -0.375.
        Assert.Equal(new Vector3(-0.375f, 0f, 0f), test.Render.LastShapeTransform.Translation);
    }

    [Fact]
    public void An_overlay_material_is_drawn_over_the_shape_in_its_own_colour_and_leaves_the_shapes_colour_alone()
    {
        using var test = new TestHost();
        test.Scene.CreateObject("camera").AddComponent<Camera>();
        var renderer = test.Add<Renderer>("figure");
        renderer.Color = Amber;
        var flash = new Material("flash", Material.OverlayShader);
        flash.SetColor(MaterialPropertyBlock.PropertyToId("_Color"), Color.White);
        flash.SetFloat(MaterialPropertyBlock.PropertyToId("_Alpha"), 0.4f);
        renderer.SharedMaterials = [flash];
        test.Host.Step();

        Assert.Equal(Amber, renderer.DrawColor);
        // The shape comes first and the flash second, so the last colour recorded is the flash's.
        Assert.Equal(2, test.Render.ShapesDrawn);
        Assert.Equal(Color.White.WithAlpha(0.4f), test.Render.LastShapeColor);

        // At no alpha the flash is not drawn at all.
        flash.SetFloat(MaterialPropertyBlock.PropertyToId("_Alpha"), 0f);
        test.Host.Step();
        Assert.Equal(1, test.Render.ShapesDrawn);
        Assert.Equal(Amber, test.Render.LastShapeColor);
    }

    [Fact]
    public void A_renderers_own_material_starts_as_a_copy_of_the_shared_one_and_changes_only_that_renderer()
    {
        using var test = new TestHost();
        var shared = new Material("bar");
        shared.SetColor(MaterialPropertyBlock.PropertyToId("_Color"), Amber);
        var first = test.Add<Renderer>("first");
        var second = test.Add<Renderer>("second");
        first.SharedMaterials = [shared];
        second.SharedMaterials = [shared];

        // The first read of Material makes the copy and puts it in slot 0; later reads return that
        // same one, so a change to it never reaches the shared material.
        var own = first.Material;
        own.SetFloat(MaterialPropertyBlock.PropertyToId("_Alpha"), 0.5f);

        Assert.Same(own, first.Material);
        Assert.Same(own, first.GetSharedMaterial(0));
        Assert.Same(shared, second.GetSharedMaterial(0));
        // The amber came over with the copy, while the alpha was set on the copy alone.
        AssertColor(Amber with { A = 0.5f }, first.DrawColor);
        AssertColor(Amber, second.DrawColor);
        // A renderer that was given no material still gets one of its own on the first read.
        Assert.NotNull(test.Add<Renderer>("bare").Material);
    }

    // A fill written to the material reaches the drawn shape without a property block, and a textured quad shows the
    // filled share of its picture.
    [Theory]
    [InlineData(0.25f, 16f)]
    [InlineData(1.5f, 64f)]
    public void A_fill_on_the_material_crops_a_textured_quad_from_its_left(float fill, float shownPixels)
    {
        using var test = new TestHost();
        test.Scene.CreateObject("camera").AddComponent<Camera>();
        var quad = test.Add<Renderer>("bar");
        quad.Shape = RendererShape.Quad;
        quad.Texture = new TextureHandle(1, 64, 8);

        // The quad lists no material, so this read also creates the one that carries the fill.
        quad.Material.SetFloat(MaterialPropertyBlock.PropertyToId("_FillAmount"), fill);
        test.Host.Step();

        // The fill is held to at most 1: 0.25 of 64 pixels shows 16, and 1.5 shows 64 rather than
        // 96.
        Assert.Equal(new RectF(0f, 0f, shownPixels, 8f), test.Render.LastQuadSource);
        // The quad shifts left by half of what is missing: 0.375 for 16 pixels, nothing for 64.
        Assert.Equal(-(1f - (shownPixels / 64f)) / 2f, test.Render.LastShapeTransform.Translation.X, 4);
    }

    private static void AssertColor(Color expected, Color actual)
    {
        // Compares channel by channel, alpha included, with a tolerance for the rounding of the
        // shading sums.
        Assert.True(
            MathF.Abs(expected.R - actual.R) < 1e-3f && MathF.Abs(expected.G - actual.G) < 1e-3f && MathF.Abs(expected.B - actual.B) < 1e-3f && MathF.Abs(expected.A - actual.A) < 1e-3f,
            $"expected {expected}, got {actual}");
    }
}
