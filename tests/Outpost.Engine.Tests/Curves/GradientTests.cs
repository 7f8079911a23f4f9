using Outpost.Engine.Curves;
using Outpost.Engine.Mathematics;

namespace Outpost.Engine.Tests.Curves;

public class GradientTests
{
    private static Gradient Ramp(GradientMode mode) => new(
        [new GradientColorKey(new Color(0f, 0f, 1f), 0.2f), new GradientColorKey(new Color(1f, 0f, 0f), 0.6f)],
        [new GradientAlphaKey(0f, 0f), new GradientAlphaKey(1f, 1f)],
        mode);

    [Theory]
    [InlineData(GradientMode.Blend, 0.4f, 0.5f, 0.5f, 0.4f)]  // colour half-way between its keys, alpha on its own keys
    [InlineData(GradientMode.Blend, 0.1f, 0f, 1f, 0.1f)]      // colour held before its first key
    [InlineData(GradientMode.Blend, 0.9f, 1f, 0f, 0.9f)]      // and after its last
    [InlineData(GradientMode.Blend, -2f, 0f, 1f, 0f)]         // time clamped to 0
    [InlineData(GradientMode.Blend, 3f, 1f, 0f, 1f)]          // and to 1
    [InlineData(GradientMode.Fixed, 0.4f, 1f, 0f, 1f)]        // fixed: the next key's value
    [InlineData(GradientMode.Fixed, 0.2f, 0f, 1f, 1f)]        // exactly at a key: that key
    public void Colour_and_alpha_keys_are_evaluated_apart(GradientMode mode, float at, float red, float blue, float alpha)
    {
        var color = Ramp(mode).Evaluate(at);
        Assert.Equal(red, color.R, 5);
        Assert.Equal(0f, color.G);
        Assert.Equal(blue, color.B, 5);
        Assert.Equal(alpha, color.A, 5);
    }

    [Fact]
    public void Missing_keys_read_as_opaque_white()
    {
        Assert.Equal(Color.White, new Gradient().Evaluate(0.5f));
        Assert.Equal(Color.White, new Gradient([], []).Evaluate(0.5f));
    }
}
