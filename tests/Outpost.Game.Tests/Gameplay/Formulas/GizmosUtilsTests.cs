using System.Numerics;
using Outpost.Game.Gameplay.Formulas;

namespace Outpost.Game.Tests.Gameplay.Formulas;

public class GizmosUtilsTests
{
    [Fact]
    public void Arrow_head_strokes_point_back_either_side_of_the_direction()
    {
        var (right, left) = GizmosUtils.GetArrowHead(new Vector3(0, 0, 5), 90f, 2f);

        // Turned by 270° and 90° about the vertical axis, a forward arrow's strokes lie along -X and +X.
        Assert.Equal(-2f, right.X, 4);
        Assert.Equal(2f, left.X, 4);
        Assert.Equal(0f, right.Z, 4);
        Assert.Equal(0f, left.Y, 4);
    }
}
