using Outpost.Engine.Serialization;
using Outpost.Game.Gameplay;

namespace Outpost.Game.UI.Crew;

/// <summary>A value that belongs to one rarity.</summary>
public sealed class RarityValuePair<T>
{
    /// <summary>The rarity the value belongs to.</summary>
    [SerializeField]
    private Rarity _rarity;

    /// <summary>The rarity's value: a colour as #RRGGBB.</summary>
    [SerializeField]
    private T? _value;

    public RarityValuePair()
    {
    }

    public RarityValuePair(Rarity rarity, T value)
    {
        _rarity = rarity;
        _value = value;
    }

    public Rarity Rarity => _rarity;

    public T? Value => _value;
}
