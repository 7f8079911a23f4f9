namespace Outpost.Game.Core.Pointer;

/// <summary>Whether the pointer is pressed over the user interface, so the world ignores that press.</summary>
public interface IOverUIService
{
    bool IsPointerOverUI();
}
