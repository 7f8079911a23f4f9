namespace Outpost.Game.World.Freeze;

/// <summary>Something that frosts over while the heating is off.</summary>
public interface IFreezable
{
    void Freeze();

    void Freeze(float duration);

    void Unfreeze();

    void Unfreeze(float duration);
}
