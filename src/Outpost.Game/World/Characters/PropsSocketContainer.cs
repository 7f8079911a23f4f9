using Outpost.Engine.Logging;
using Outpost.Engine.Scenes;

namespace Outpost.Game.World.Characters;

/// <summary>The named sockets of a figure's skin that props attach to.</summary>
public sealed class PropsSocketContainer : Component
{
    public List<(string Name, Transform? Socket)> Sockets { get; } = [];

    /// <summary>The first socket of that name; logs and answers null when there is none.</summary>
    public Transform? GetSocket(string name)
    {
        foreach (var (socketName, socket) in Sockets)
        {
            if (string.Equals(socketName, name, StringComparison.Ordinal) && socket is not null)
            {
                return socket;
            }
        }

        Log.Error("Couldn't find socket " + name, this);
        return null;
    }
}
