/*
 * Checks the curves of the listed eases against fixed numbers. The table pairs an ease with five
 * expected outputs, xUnit runs the test once per row, and the test feeds the five matching times
 * to EaseFunctions.Evaluate in the same order.
 */
using Outpost.Engine.Tweening;

namespace Outpost.Engine.Tests.Tweening;

public class EaseFunctionsTests
{
    public static TheoryData<Ease, float[]> Checkpoints => new()
    {
        // Values at 0, 0.25, 0.5, 0.75 and 1, worked out from the textbook formulas.
        { Ease.Linear, [0f, 0.25f, 0.5f, 0.75f, 1f] },
        { Ease.InQuad, [0f, 0.0625f, 0.25f, 0.5625f, 1f] },
        { Ease.OutQuad, [0f, 0.4375f, 0.75f, 0.9375f, 1f] },
        { Ease.InOutQuad, [0f, 0.125f, 0.5f, 0.875f, 1f] },
        { Ease.OutCubic, [0f, 0.578125f, 0.875f, 0.984375f, 1f] },
        { Ease.InOutSine, [0f, 0.146447f, 0.5f, 0.853553f, 1f] },
        { Ease.OutBack, [0f, 0.817410f, 1.087697f, 1.064137f, 1f] },
        { Ease.InBack, [0f, -0.064137f, -0.087698f, 0.182590f, 1f] },
    };

    [Theory]
    [MemberData(nameof(Checkpoints))]
    public void Each_ease_passes_through_its_checkpoints(Ease ease, float[] expected)
    {
        float[] at = [0f, 0.25f, 0.5f, 0.75f, 1f];
        for (var i = 0; i < at.Length; i++)
        {
            // Compared to five decimals, as the sine and back rows hold rounded figures. Results
            // may leave 0 to 1: OutBack gives 1.087697 at half time.
            Assert.Equal(expected[i], EaseFunctions.Evaluate(ease, at[i]), 5);
        }
    }
}
