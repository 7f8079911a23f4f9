/*
 * Pairs a definition with an amount that is taken as given, without rounding or a tier formula;
 * both stay changeable.
 */
using Outpost.Game.Gameplay.Stats;

namespace Outpost.Game.Rooms.Stats;

/// <summary>A stat configuration made in code.</summary>
public sealed class StatConfigData : IStatConfig
{
    public StatConfigData(IStatDefinition definition, int amount)
    {
        Definition = definition;
        Amount = amount;
    }

    public IStatDefinition Definition { get; set; }

    public int Amount { get; set; }
}
