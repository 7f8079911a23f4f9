namespace Outpost.Game.World.Freeze;

/// <summary>The outpost's frost visuals, which follow the heating.</summary>
public interface IFreezeManager
{
    /// <summary>0 when warm, 1 when frozen through.</summary>
    float Frost { get; }
}
