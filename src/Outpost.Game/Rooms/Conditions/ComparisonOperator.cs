/*
 * Names the ways ResourceWalletPrerequisite compares the wallet's amount with its own.
 */
namespace Outpost.Game.Rooms.Conditions;

public enum ComparisonOperator
{
    /// <summary>
    /// Being zero, this is also what an unset field holds.
    /// </summary>
    GreaterThan = 0,
    LessThan = 1,
    EqualTo = 2,
}
