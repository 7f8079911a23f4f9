using System.Numerics;
using Outpost.Engine.Scenes;
using Outpost.Engine.Tweening;

namespace Outpost.Game.World.Rooms;

/// <summary>
/// A door of a room template. <see cref="IsUsed"/> serialises workers through it; the animation only shows the
/// passage, never blocks and never reports its end.
/// </summary>
public abstract class BaseDoor : Component, IDoor
{
    public Transform? EnterPoint { get; set; }

    public Transform? ExitPoint { get; set; }

    public bool IsUsed { get; private set; }

    public Vector3 Enter => (EnterPoint ?? Transform).Position;

    public Vector3 Exit => (ExitPoint ?? Transform).Position;

    /// <summary>The door's running tween, if any.</summary>
    protected Tween? Process { get; set; }

    public bool TryOpen()
    {
        if (IsUsed)
        {
            return false;
        }

        IsUsed = true;
        PlayOpen();
        return true;
    }

    public void Close()
    {
        IsUsed = false;
        PlayClose();
    }

    public abstract void PlayOpen();

    public abstract void PlayClose();

    protected override void OnDestroy()
    {
        Process?.Kill();
        Process = null;
    }
}
