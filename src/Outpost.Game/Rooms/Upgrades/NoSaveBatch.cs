namespace Outpost.Game.Rooms.Upgrades;

/// <summary>The batch of a store that writes every save at once: closing it does nothing.</summary>
internal sealed class NoSaveBatch : IDisposable
{
    public static NoSaveBatch Instance { get; } = new();

    public void Dispose()
    {
    }
}
