namespace Outpost.Game.World.Characters;

/// <summary>Creates hand-held props by id and destroys them again.</summary>
public interface IPropsFactory
{
    /// <summary>A new prop, parked far above the scene until a worker's socket takes it; null for an unknown id.</summary>
    PropEntity? Create(string propId);

    void Destroy(PropEntity? prop);
}
