namespace Outpost.Game.Gameplay.Supplies;

/// <summary>A named float gauge with a maximum; <see cref="OnChanged"/> passes the old and the new value.</summary>
public interface ISupply
{
    string SupplyId { get; }

    float Value { get; set; }

    float MaxValue { get; }

    event Action<float, float>? OnChanged;
}
