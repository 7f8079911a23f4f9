namespace Outpost.Game.DevTools.Cheats;

/// <summary>The in-game debug options panel: it takes option groups and is then initialised once.</summary>
public sealed class DebugOptionsPanel
{
    private readonly List<BaseCheatOptionsContainer> _containers = [];

    public IReadOnlyList<BaseCheatOptionsContainer> Containers => _containers;

    public bool IsInitialized { get; private set; }

    public void AddOptionContainer(BaseCheatOptionsContainer container)
    {
        ArgumentNullException.ThrowIfNull(container);
        _containers.Add(container);
    }

    public void Initialize() => IsInitialized = true;
}
