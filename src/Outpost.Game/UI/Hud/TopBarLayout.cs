namespace Outpost.Game.UI.Hud;

/// <summary>
/// How the HUD top bar places its resource counters in the area between its left edge and the clock. They share one
/// row at the HUD's counter size whenever all of them fit in it at their natural width (icon, gap, amount); only when
/// they do not do they take two rows, at the largest smaller size at which both rows fit. Within a row the columns
/// are spread evenly over the area, a column that needs more than an even share keeping what it needs.
/// </summary>
public static class TopBarLayout
{
    /// <summary>The amounts' size while the counters share one row, the HUD's counter size.</summary>
    public const float OneRowFontSize = 44f;

    /// <summary>The largest amount size in two rows: a row is half the bar high.</summary>
    public const float TwoRowFontSize = 36f;

    /// <summary>No amount is drawn smaller than this.</summary>
    public const float MinFontSize = 26f;

    public const float IconSize = 44f;

    /// <summary>Between a counter's icon and its amount.</summary>
    public const float IconGap = 8f;

    /// <summary>
    /// Between two counters, twice the gap within one, so that an amount reads as its own icon's and not the next's;
    /// each slot keeps half of it on either side.
    /// </summary>
    public const float CounterGap = 16f;

    /// <summary>Between two rows, and kept above and below a single one.</summary>
    public const float RowGap = 8f;

    public const int MaxRows = 2;

    private const float FontStep = 2f;

    /// <summary>
    /// The rows, columns and size that hold <paramref name="count"/> counters in an area <paramref name="areaWidth"/>
    /// wide. <paramref name="amountWidth"/> gives the width of counter i's amount drawn at a size.
    /// </summary>
    public static TopBarPlan Plan(int count, float areaWidth, Func<int, float, float> amountWidth)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        ArgumentNullException.ThrowIfNull(amountWidth);
        if (count == 0)
        {
            return new TopBarPlan(1, OneRowFontSize, [0f, 1f]);
        }

        if (TryRow(count, 1, OneRowFontSize, areaWidth, amountWidth) is { } oneRow)
        {
            return oneRow;
        }

        var rows = Math.Min(MaxRows, count);
        for (var size = rows == 1 ? OneRowFontSize - FontStep : TwoRowFontSize; size >= MinFontSize; size -= FontStep)
        {
            if (TryRow(count, rows, size, areaWidth, amountWidth) is { } plan)
            {
                return plan;
            }
        }

        // Even the smallest size does not fit: the columns share the area in proportion and the amounts shrink.
        var needs = ColumnNeeds(count, rows, MinFontSize, amountWidth);
        return new TopBarPlan(rows, MinFontSize, Edges(needs, areaWidth));
    }

    /// <summary>What a counter needs across: its icon, the gap, its amount and the gap it keeps from its neighbours.</summary>
    public static float CounterWidth(float amountWidth) => IconSize + IconGap + amountWidth + CounterGap;

    /// <summary>
    /// Whether two amount texts are drawn equally wide: the same length, with the same characters wherever either is
    /// not a digit. The game's font draws every digit equally wide, so an amount that changes its digits only keeps
    /// its width and the bar need not measure it again.
    /// </summary>
    public static bool SameWidthClass(string a, string b)
    {
        ArgumentNullException.ThrowIfNull(a);
        ArgumentNullException.ThrowIfNull(b);
        if (a.Length != b.Length)
        {
            return false;
        }

        for (var i = 0; i < a.Length; i++)
        {
            if (a[i] != b[i] && !(char.IsAsciiDigit(a[i]) && char.IsAsciiDigit(b[i])))
            {
                return false;
            }
        }

        return true;
    }

    private static TopBarPlan? TryRow(int count, int rows, float size, float areaWidth, Func<int, float, float> amountWidth)
    {
        var needs = ColumnNeeds(count, rows, size, amountWidth);
        return needs.Sum() <= areaWidth + 0.01f ? new TopBarPlan(rows, size, Edges(needs, areaWidth)) : null;
    }

    /// <summary>Each column's need: the widest of the counters in it, filled row by row.</summary>
    private static float[] ColumnNeeds(int count, int rows, float size, Func<int, float, float> amountWidth)
    {
        var columns = (count + rows - 1) / rows;
        var needs = new float[columns];
        for (var i = 0; i < count; i++)
        {
            var column = i % columns;
            needs[column] = MathF.Max(needs[column], CounterWidth(amountWidth(i, size)));
        }

        return needs;
    }

    /// <summary>
    /// The columns' edges as shares of the area: every column gets one common width, except those that need more,
    /// which get their need; when even the needs do not fit, every column gets its need scaled down alike.
    /// </summary>
    private static float[] Edges(float[] needs, float areaWidth)
    {
        var total = needs.Sum();
        var widths = new float[needs.Length];
        if (areaWidth <= 0f || total >= areaWidth)
        {
            for (var i = 0; i < needs.Length; i++)
            {
                widths[i] = total > 0f ? needs[i] / total : 1f / needs.Length;
            }
        }
        else
        {
            // The common width: what is left once the columns wider than it have taken their need, shared by the rest.
            var sorted = needs.OrderDescending().ToArray();
            var taken = 0f;
            var common = areaWidth / needs.Length;
            for (var wide = 0; wide < sorted.Length && sorted[wide] > common; wide++)
            {
                taken += sorted[wide];
                common = (areaWidth - taken) / (sorted.Length - wide - 1);
            }

            for (var i = 0; i < needs.Length; i++)
            {
                widths[i] = MathF.Max(needs[i], common) / areaWidth;
            }
        }

        var edges = new float[needs.Length + 1];
        for (var i = 0; i < widths.Length; i++)
        {
            edges[i + 1] = edges[i] + widths[i];
        }

        // The last edge is the area's own, whatever the rounding.
        edges[^1] = 1f;
        return edges;
    }
}
