/*
 * Checks which material a text's rendering controller writes its depth and stencil settings to.
 * Each case sets up the controller in a scene host, steps one frame and reads the values back, and
 * a controller without a text must stay idle.
 */
using Outpost.Engine.Rendering;
using Outpost.Engine.UI;
using Outpost.Game.Tests.TestSupport;
using Outpost.Game.UI.Widgets;

namespace Outpost.Game.Tests.UI.Widgets;

public sealed class TextAdvancedRenderingControllerTests : IDisposable
{
    private readonly SceneHost _host = new();

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void On_its_first_frame_it_writes_the_depth_test_and_stencil_values_on_the_shared_or_the_own_material(bool shared)
    {
        // The text and the controller share one object, which is how the controller finds its
        // text; the test never assigns it.
        var text = RectTransform.Create(_host.Scene.CreateObject("Label"), "Text").GameObject.AddComponent<Text>();
        var sharedMaterial = new Material("shared text", "Text");
        text.FontSharedMaterial = sharedMaterial;
        var controller = text.GameObject.AddComponent<TextAdvancedRenderingController>();
        controller.ZTestMode = CompareFunction.LessEqual;
        controller.StencilId = 3f;
        controller.UseSharedMaterial = shared;

        _host.Host.Step();

        // With sharing off the values must be on the text's own material, with sharing on they
        // must be on the one passed in.
        var written = shared ? sharedMaterial : text.FontMaterial;
        Assert.Same(text, controller.WorldSpaceText);
        // The 4 is the depth mode LessEqual as a number and the 3 is the id set above. The test
        // sets no comparison or operation, so Equal and Keep come from the controller.
        Assert.Equal(
            (4f, 3f, (float)CompareFunction.Equal, (float)StencilOp.Keep),
            (written.GetFloat(TextMaterialProperties.ZTestModeId), written.GetFloat(TextMaterialProperties.StencilId), written.GetFloat(TextMaterialProperties.StencilCompId), written.GetFloat(TextMaterialProperties.StencilOpId)));
        // With an own material the shared one must still read Always, or other texts using it
        // would change too.
        Assert.Equal(shared ? CompareFunction.LessEqual : CompareFunction.Always, TextMaterialProperties.DepthTest(sharedMaterial));
    }

    [Fact]
    public void Without_a_text_it_does_nothing()
    {
        var controller = _host.Add<TextAdvancedRenderingController>("No text");

        _host.Host.Step();

        Assert.Null(controller.WorldSpaceText);
    }
}
