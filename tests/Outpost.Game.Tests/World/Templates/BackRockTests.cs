/*
 * Checks that the back rock's pieces tile its face exactly once, leaving open only what the deep
 * rock hides, by counting the pieces over a grid of sample points.
 */
using System.Numerics;
using Outpost.Game.World.Templates;

namespace Outpost.Game.Tests.World.Templates;

public sealed class BackRockTests
{
    /// <summary>
    /// A shaft of 0 leaves no strip between the two halves of the deep rock, so the count drops
    /// from 5 to 4.
    /// </summary>
    [Theory]
    [InlineData(-4.7f, -13.1f, 1.1f, 6.8f, 5)]
    [InlineData(-4.7f, -13.1f, 1.1f, 7.5f, 3)]
    [InlineData(-4.7f, -13.8f, 1.1f, 6.8f, 4)]
    [InlineData(-4.7f, -13.1f, 0f, 6.8f, 4)]
    public void The_pieces_cover_the_rock_face_once_wherever_the_deep_rock_does_not(float deepTop, float deepBottom, float shaft, float deepHalf, int count)
    {
        var pieces = BackRock.Pieces(deepTop, deepBottom, shaft, deepHalf);

        Assert.Equal(count, pieces.Count);
        var half = BackRock.Size / 2f;
        foreach (var (centre, size) in pieces)
        {
            Assert.Equal(BackRock.Centre.Z, centre.Z);
            Assert.Equal(BackRock.Size.Z, size.Z);
        }

        // Points off every edge of the layout, so none falls on the line between two pieces.
        for (var x = -half.X + 0.013f; x < half.X; x += 0.05f)
        {
            for (var y = BackRock.Centre.Y - half.Y + 0.017f; y < BackRock.Centre.Y + half.Y; y += 0.05f)
            {
                var hidden = y > deepBottom && y < deepTop && MathF.Abs(x) > shaft && MathF.Abs(x) < deepHalf;
                // A count of 0 outside the hidden region means a gap and 2 means an overlap;
                // inside it, any piece is a failure.
                var covering = pieces.Count(p => MathF.Abs(x - p.Centre.X) < p.Size.X / 2f && MathF.Abs(y - p.Centre.Y) < p.Size.Y / 2f);
                Assert.True(covering == (hidden ? 0 : 1), $"({x}, {y}) is in {covering} pieces, behind the deep rock: {hidden}");
            }
        }
    }
}
