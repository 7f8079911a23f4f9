namespace Outpost.Game.Rooms.Conditions;

public static class ComparisonOperatorExtensions
{
    /// <summary>"&gt;", "&lt;" or "=="; "?" for a value outside the enumeration.</summary>
    public static string ToSymbol(this ComparisonOperator comparison) => comparison switch
    {
        ComparisonOperator.GreaterThan => ">",
        ComparisonOperator.LessThan => "<",
        ComparisonOperator.EqualTo => "==",
        _ => "?",
    };
}
