using Outpost.Game.Gameplay.Formulas;
using Outpost.Game.Gameplay.Stats;

namespace Outpost.Game.Rooms.Stats;

/// <summary>
/// A stat configuration computed for one tier. The computed value is rounded half to even (2.5 gives 2, 3.5 gives 4)
/// and held inside the 32-bit range, so a very high tier saturates instead of turning negative.
/// </summary>
public sealed class ComputedStatConfig : IStatConfig
{
    public ComputedStatConfig(IStatDefinition definition, float computedValue)
    {
        Definition = definition;
        Amount = FormulaRounding.ToInt32(computedValue);
    }

    public IStatDefinition Definition { get; }

    public int Amount { get; }
}
