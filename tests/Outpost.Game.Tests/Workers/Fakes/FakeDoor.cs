using System.Numerics;
using Outpost.Game.World.Rooms;

namespace Outpost.Game.Tests.Workers.Fakes;

/// <summary>A door that lets one worker through at a time and writes each opening and closing to a journal.</summary>
internal sealed class FakeDoor(string name, Vector3 enter, Vector3 exit, List<string> journal) : IDoor
{
    public bool IsUsed { get; private set; }

    public Vector3 Enter { get; } = enter;

    public Vector3 Exit { get; } = exit;

    public bool TryOpen()
    {
        if (IsUsed)
        {
            return false;
        }

        IsUsed = true;
        journal.Add(name + " open");
        return true;
    }

    public void Close()
    {
        IsUsed = false;
        journal.Add(name + " close");
    }
}
