/*
 * Checks curve evaluation and its stored JSON form. Between two keys a curve follows a cubic
 * Hermite segment shaped by their tangents, and outside the keys it holds the end values. Expected
 * numbers are worked out by hand and compared to five decimals where rounding can show.
 */
using Newtonsoft.Json;
using Outpost.Engine.Curves;
using Outpost.Engine.Serialization;

namespace Outpost.Engine.Tests.Curves;

public class AnimationCurveTests
{
    // The room lighting's multiply curve: flat tangents everywhere.
    private static readonly AnimationCurve Lighting = new(
        new Keyframe(0f, 0.12f), new Keyframe(0.2f, 1.17f), new Keyframe(0.7f, 1.17f), new Keyframe(1f, 0.12f));

    /// <summary>
    /// For 0.85 the segment runs from 0.7 to 1, so s = 0.15 / 0.3 = 0.5 and the value is half-way
    /// from 1.17 down to 0.12, which is 0.645.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.12f)]        // at a key
    [InlineData(0.5f, 1.17f)]      // on a plateau
    [InlineData(0.1f, 0.645f)]     // half-way: smoothstep gives the mid value
    [InlineData(0.05f, 0.284063f)] // a quarter: 0.12 + 1.05 * (3/16 - 2/64)
    [InlineData(0.85f, 0.645f)]
    [InlineData(-3f, 0.12f)]       // held before the first key
    [InlineData(7f, 0.12f)]        // held after the last key
    public void Flat_tangent_keys_ease_between_their_values_and_hold_at_the_ends(float at, float expected) =>
        Assert.Equal(expected, Lighting.Evaluate(at), 5);

    [Fact]
    public void Tangents_shape_the_segment_as_a_cubic_hermite()
    {
        // The slope is 4 / 2 = 2, so times 0.5 and 1.5 give 1 and 3.
        var line = AnimationCurve.Linear(0f, 0f, 2f, 4f);
        Assert.Equal(1f, line.Evaluate(0.5f), 5);
        Assert.Equal(3f, line.Evaluate(1.5f), 5);

        // Slope 1 out of (0, 0) into (1, 0) with slope 0: h10(s) = s^3 - 2s^2 + s, so 0.125 at s = 0.5.
        var bump = new AnimationCurve(new Keyframe(0f, 0f, 0f, 1f), new Keyframe(1f, 0f, 0f, 0f));
        Assert.Equal(0.125f, bump.Evaluate(0.5f), 5);
    }

    [Fact]
    public void Degenerate_curves_give_a_constant_or_zero()
    {
        Assert.Equal(0f, new AnimationCurve().Evaluate(0.3f));
        // A null key array reads like an empty one instead of throwing.
        Assert.Equal(0f, new AnimationCurve { keys = null! }.Evaluate(0.3f));
        Assert.Equal(2.5f, new AnimationCurve(new Keyframe(1f, 2.5f)).Evaluate(-10f));

        // Two keys share time 1, making a segment of zero length. At 1.5 the last two keys apply,
        // both 5.
        var step = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(1f, 1f), new Keyframe(1f, 5f), new Keyframe(2f, 5f));
        Assert.Equal(5f, step.Evaluate(1.5f));
    }

    [Fact]
    public void A_curve_read_from_content_json_is_sorted_by_time_and_round_trips()
    {
        // The later key is written first, so the order checked below can come only from sorting.
        const string json = """{"keys":[{"time":1,"value":0,"inTangent":0,"outTangent":0},{"time":0,"value":1,"inTangent":0,"outTangent":0}]}""";

        var curve = JsonConvert.DeserializeObject<AnimationCurve>(json, StoredForm.CreateSettings())!;

        Assert.Equal([0f, 1f], curve.keys.Select(k => k.time));
        // Before the first key the curve holds the value at time 0, which is 1; left unsorted, the
        // first key's value would be 0.
        Assert.Equal(1f, curve.Evaluate(-1f));
        Assert.Equal(0.5f, curve.Evaluate(0.5f), 5);

        var written = JsonConvert.SerializeObject(curve, StoredForm.CreateSettings());
        // Comparing whole keys covers the tangents as well as times and values.
        Assert.Equal(curve.keys, JsonConvert.DeserializeObject<AnimationCurve>(written, StoredForm.CreateSettings())!.keys);
    }
}
