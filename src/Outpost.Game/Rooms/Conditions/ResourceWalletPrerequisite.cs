/*
 * Tests the wallet's amount of one resource against a configured number. IsMet and Progress both
 * take the amount from Current, which gives null when the resource, the room context or the wallet
 * is missing; null is never met and has zero progress. Compare then applies the configured
 * operator.
 */
using Outpost.Engine.Serialization;
using Outpost.Game.Gameplay.Resources;
using Outpost.Game.Rooms.Prerequisites;

namespace Outpost.Game.Rooms.Conditions;

/// <summary>Compares the wallet's amount of a resource with a number.</summary>
public sealed class ResourceWalletPrerequisite : IUpgradePrerequisite
{
    /// <summary>Key of the resource whose wallet amount is compared; none never holds.</summary>
    [SerializeField]
    private ResourceDefinition? _resource;

    /// <summary>The amount compared with, in whole units.</summary>
    [SerializeField]
    private int _amount;

    /// <summary>How the wallet's amount compares with it, by name: GreaterThan, LessThan or EqualTo.</summary>
    [SerializeField]
    private ComparisonOperator _operator;

    public ResourceWalletPrerequisite()
    {
    }

    public ResourceWalletPrerequisite(ResourceDefinition? resource, int amount, ComparisonOperator comparison)
    {
        _resource = resource;
        _amount = amount;
        _operator = comparison;
    }

    public ResourceDefinition? Resource => _resource;

    public bool IsMet(IPrerequisiteContext context) => Current(context) is { } amount && Compare(amount);

    public float Progress(IPrerequisiteContext context)
    {
        // Only GreaterThan has partial progress. An amount of 0 cannot be divided by, so it falls
        // through to the met-or-not result below.
        if (_amount != 0 && _operator == ComparisonOperator.GreaterThan)
        {
            // With an amount of 100, holding 40 gives 0.4 and holding 250 is clamped to 1.
            return Current(context) is { } amount ? Math.Clamp(amount / (float)_amount, 0f, 1f) : 0f;
        }

        // An operator outside the enumeration gives 0, in step with Compare, which answers false
        // for it.
        return _operator is ComparisonOperator.GreaterThan or ComparisonOperator.LessThan or ComparisonOperator.EqualTo
            ? ConditionContexts.MetProgress(IsMet(context))
            : 0f;
    }

    public string GetDescription() =>
        ConditionContexts.Format("Requires {0} {1} {2}", _resource?.DisplayName ?? "?", _operator.ToSymbol(), _amount);

    public void Execute(IPrerequisiteActionContext context)
    {
    }

    /// <summary>
    /// Null is kept apart from an amount of 0; otherwise "less than 10" would hold with no wallet
    /// at all.
    /// </summary>
    private int? Current(IPrerequisiteContext context) =>
        _resource is not null && ConditionContexts.Services(context)?.Wallet is { } wallet ? wallet.GetResourceState(_resource).Value : null;

    private bool Compare(int amount) => _operator switch
    {
        ComparisonOperator.GreaterThan => amount > _amount,
        ComparisonOperator.LessThan => amount < _amount,
        ComparisonOperator.EqualTo => amount == _amount,
        _ => false,
    };
}
