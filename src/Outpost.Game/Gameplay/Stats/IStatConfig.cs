namespace Outpost.Game.Gameplay.Stats;

/// <summary>A stat as configured for one tier: its definition and its base value.</summary>
public interface IStatConfig
{
    IStatDefinition Definition { get; }

    int Amount { get; }
}
