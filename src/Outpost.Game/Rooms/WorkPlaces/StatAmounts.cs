namespace Outpost.Game.Rooms.WorkPlaces;

/// <summary>Turns stat values used as amounts or indexes into integers, truncating toward zero.</summary>
internal static class StatAmounts
{
    public static int Truncate(float value)
    {
        if (float.IsNaN(value))
        {
            return 0;
        }

        if (value >= int.MaxValue)
        {
            return int.MaxValue;
        }

        return value <= int.MinValue ? int.MinValue : (int)value;
    }
}
