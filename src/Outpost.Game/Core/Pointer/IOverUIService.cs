using System.Numerics;

namespace Outpost.Game.Core.Pointer;

/// <summary>Whether the pointer is over the user interface, so that world touches are left alone.</summary>
public interface IOverUIService
{
    bool IsPointerOverUI();

    bool IsPointerOverUI(Vector2 screenPosition);
}
