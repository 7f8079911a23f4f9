using System.Numerics;

namespace Outpost.Game.UI.Hud;

/// <summary>
/// How the HUD top bar shares the width between its left edge and the clock among the resource counters: one row
/// of four slots while four or fewer are shown, then two rows of at least four slots each, the slots narrowing
/// as counters are added. Slots are given as anchors within the counters' area, so they follow its width.
/// </summary>
public static class TopBarLayout
{
    /// <summary>Slots per row at the widest: a counter never takes more than a quarter of the area.</summary>
    public const int MinColumns = 4;

    public const int MaxRows = 2;

    /// <summary>The rows and columns that hold <paramref name="count"/> counters.</summary>
    public static (int Rows, int Columns) Grid(int count)
    {
        if (count <= MinColumns)
        {
            return (1, MinColumns);
        }

        return (MaxRows, Math.Max(MinColumns, (count + MaxRows - 1) / MaxRows));
    }

    /// <summary>The anchors of slot <paramref name="index"/>, filled row by row from the top left.</summary>
    public static (Vector2 Min, Vector2 Max) Slot(int index, int rows, int columns)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfLessThan(rows, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(columns, 1);
        var row = Math.Min(index / columns, rows - 1);
        var column = index - (row * columns);
        return (new Vector2(column / (float)columns, row / (float)rows), new Vector2((column + 1) / (float)columns, (row + 1) / (float)rows));
    }
}
