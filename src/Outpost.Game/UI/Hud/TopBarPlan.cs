using System.Numerics;

namespace Outpost.Game.UI.Hud;

/// <summary>
/// Where the top bar's counters go: the rows, the amounts' size and the columns' edges as shares of the counters'
/// area, so that the slots follow the area's width. Counters fill the rows from the top left, row by row.
/// </summary>
public sealed class TopBarPlan
{
    private readonly float[] _edges;

    public TopBarPlan(int rows, float fontSize, float[] columnEdges)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(rows, 1);
        ArgumentNullException.ThrowIfNull(columnEdges);
        ArgumentOutOfRangeException.ThrowIfLessThan(columnEdges.Length, 2);
        Rows = rows;
        FontSize = fontSize;
        _edges = columnEdges;
    }

    public int Rows { get; }

    public int Columns => _edges.Length - 1;

    /// <summary>The amounts' size.</summary>
    public float FontSize { get; }

    /// <summary>The icons' size, which a row of half the bar's height may need to make smaller.</summary>
    public float IconSize(float areaHeight) => MathF.Min(TopBarLayout.IconSize, (areaHeight / Rows) - TopBarLayout.RowGap);

    /// <summary>The anchors of slot <paramref name="index"/> within the counters' area, Y growing downwards.</summary>
    public (Vector2 Min, Vector2 Max) Slot(int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        var row = Math.Min(index / Columns, Rows - 1);
        var column = Math.Min(index - (row * Columns), Columns - 1);
        return (new Vector2(_edges[column], row / (float)Rows), new Vector2(_edges[column + 1], (row + 1) / (float)Rows));
    }
}
