namespace Outpost.Game.Gameplay.Common;

/// <summary>An observable value: <see cref="OnChanged"/> reports every real change with the new value.</summary>
public interface IProperty<T>
{
    event Action<T>? OnChanged;

    T Value { get; set; }
}
