namespace Outpost.Game.Gameplay.Supplies;

/// <summary>A placeholder gauge that never holds anything and never reports a change.</summary>
public sealed class InfiniteSupply : ISupply
{
    public InfiniteSupply(string supplyId)
    {
        SupplyId = supplyId;
    }

    public event Action<float, float>? OnChanged
    {
        add { }
        remove { }
    }

    public string SupplyId { get; }

    public float Value
    {
        get => 0f;
        set { }
    }

    public float MaxValue => 0f;
}
