namespace Outpost.Game.Gameplay.Common;

/// <summary>An observable value: writing a different value stores it and raises <see cref="OnChanged"/>.</summary>
public interface IProperty<T>
{
    event Action<T> OnChanged;

    T Value { get; set; }
}
