namespace Outpost.Engine.Raylib.Tests;

public sealed class FontAtlasHeightTests
{
    [Theory]
    [InlineData(2048, 1054f, 4, 1152)] // the regular font: a little over half the square
    [InlineData(2048, 1198f, 4, 1280)] // the bold font
    [InlineData(1024, 637f, 4, 768)] // the icon font
    [InlineData(2048, 1020f, 4, 1024)] // the padding below the lowest glyph stays inside the kept rows
    [InlineData(2048, 1021f, 4, 1152)]
    [InlineData(2048, 2040f, 4, 2048)] // a full atlas is never grown
    [InlineData(64, 10f, 4, 64)] // a small atlas is kept whole
    [InlineData(2048, 0f, 4, 128)] // no glyph rectangles at all
    [InlineData(2048, -5f, -1, 128)] // nonsense bounds do not make an empty image
    public void The_atlas_keeps_the_rows_its_glyphs_need_in_whole_steps(int atlasHeight, float lowest, int padding, int expected)
    {
        Assert.Equal(expected, FontAtlasHeight.Trimmed(atlasHeight, lowest, padding));
    }
}
