namespace Outpost.Game.World.Freeze;

/// <summary>Tells every registered freezable to freeze while the heat level is 0 and to thaw otherwise.</summary>
public interface IFreezeManager
{
    void Register(IFreezable freezable);

    void Unregister(IFreezable freezable);

    void Freeze();

    void Freeze(float duration);

    void Unfreeze();

    void Unfreeze(float duration);
}
