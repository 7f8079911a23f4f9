using Outpost.Engine.Serialization;

namespace Outpost.Game.Gameplay.Supplies;

/// <summary>A gauge such as a worker's "Heat", "Hunger" or "Sleep". The value is not limited: callers limit it.</summary>
public sealed class Supply : ISupply
{
    [SerializeField]
    private string _supplyId;

    [SerializeField]
    private float _value;

    public Supply(string supplyId, float startValue, float maxValue)
    {
        ArgumentNullException.ThrowIfNull(supplyId);
        _supplyId = supplyId;
        _value = startValue;
        MaxValue = maxValue;
    }

    public event Action<float, float>? OnChanged;

    public string SupplyId => _supplyId;

    public float MaxValue { get; set; }

    /// <summary>Writing a value approximately equal to the stored one (relative 1e-6) changes nothing.</summary>
    public float Value
    {
        get => _value;
        set
        {
            if (Approximately(_value, value))
            {
                return;
            }

            var old = _value;
            _value = value;
            OnChanged?.Invoke(old, value);
        }
    }

    public override string ToString() => "Supply: " + _supplyId;

    private static bool Approximately(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(1E-06f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8f);
}
