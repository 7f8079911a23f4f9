namespace Outpost.Game.World.Freeze;

/// <summary>Something that maps one value from 0 to 1 to material values.</summary>
public interface IChangeMaterial
{
    void Change(float t);
}
