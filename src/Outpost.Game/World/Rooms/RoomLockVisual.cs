using Outpost.Engine.Scenes;

namespace Outpost.Game.World.Rooms;

/// <summary>A placeholder's padlock: one object while the room is locked, another once it is unlocked.</summary>
public sealed class RoomLockVisual : Component
{
    public GameObject? Visual { get; set; }

    public GameObject? UnlockVisual { get; set; }

    public bool IsLocked { get; private set; }

    public void Lock()
    {
        IsLocked = true;
        Visual?.SetActive(true);
        UnlockVisual?.SetActive(false);
    }

    public void Unlock()
    {
        IsLocked = false;
        Visual?.SetActive(false);
        UnlockVisual?.SetActive(true);
    }
}
