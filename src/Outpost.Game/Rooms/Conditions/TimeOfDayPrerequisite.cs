using Outpost.Engine.Serialization;
using Outpost.Game.Rooms.Prerequisites;

namespace Outpost.Game.Rooms.Conditions;

/// <summary>A condition on the game clock's time of day, in whole game minutes: a window (which may wrap past midnight) or a comparison.</summary>
public sealed class TimeOfDayPrerequisite : IUpgradePrerequisite
{
    /// <summary>
    /// True: holds between the from and to times; false: compares the clock with the from time by the operator.
    /// </summary>
    [SerializeField]
    private bool _useRange;

    /// <summary>Hour of the from time on the game clock, 0 to 23.</summary>
    [SerializeField]
    private int _fromHour;

    /// <summary>Minute of the from time, 0 to 59.</summary>
    [SerializeField]
    private int _fromMinute;

    /// <summary>
    /// Without a range, how the clock compares with the from time, by name: GreaterThan, LessThan or EqualTo.
    /// </summary>
    [SerializeField]
    private ComparisonOperator _operator;

    /// <summary>Hour of the to time, 0 to 23; only with a range.</summary>
    [SerializeField]
    private int _toHour;

    /// <summary>Minute of the to time, 0 to 59; only with a range.</summary>
    [SerializeField]
    private int _toMinute;

    public TimeOfDayPrerequisite()
    {
    }

    public TimeOfDayPrerequisite(bool useRange, int fromHour, int fromMinute, ComparisonOperator comparison, int toHour, int toMinute)
    {
        _useRange = useRange;
        _fromHour = fromHour;
        _fromMinute = fromMinute;
        _operator = comparison;
        _toHour = toHour;
        _toMinute = toMinute;
    }

    private int From => (_fromHour * 60) + _fromMinute;

    private int To => (_toHour * 60) + _toMinute;

    public bool IsMet(IPrerequisiteContext context) => Seconds(context) is { } seconds && IsMetAt((int)(seconds / 60f));

    public float Progress(IPrerequisiteContext context)
    {
        if (IsMet(context))
        {
            return 1f;
        }

        if (_useRange || _operator != ComparisonOperator.GreaterThan || From < 1 || Seconds(context) is not { } seconds)
        {
            return 0f;
        }

        return Math.Clamp(seconds / 60f / From, 0f, 1f);
    }

    public string GetDescription() => _useRange
        ? ConditionContexts.Format("Requires time between {0:D2}:{1:D2} and {2:D2}:{3:D2}", _fromHour, _fromMinute, _toHour, _toMinute)
        : ConditionContexts.Format("Requires time {0} {1:D2}:{2:D2}", _operator.ToSymbol(), _fromHour, _fromMinute);

    public void Execute(IPrerequisiteActionContext context)
    {
    }

    private static float? Seconds(IPrerequisiteContext context) => ConditionContexts.Services(context)?.TimeModel?.CurrentTimeInSeconds;

    private bool IsMetAt(int now)
    {
        if (_useRange)
        {
            return From <= To ? From <= now && now < To : now >= From || now < To;
        }

        return _operator switch
        {
            ComparisonOperator.GreaterThan => now > From,
            ComparisonOperator.LessThan => now < From,
            ComparisonOperator.EqualTo => (now / 60 % 24) == _fromHour && (now % 60) == _fromMinute,
            _ => false,
        };
    }
}
