using Outpost.Engine.Injection;
using Outpost.Engine.Scenes;

namespace Outpost.Game.Gameplay.GlobalStorage;

/// <summary>Registers its own transform under <see cref="Key"/> once injected; the entry is never removed.</summary>
public sealed class AutoRegisterGlobalStorageTransformItem : Component
{
    /// <summary>One of <see cref="GlobalStorageConstants"/>; empty registers nothing.</summary>
    public string Key { get; set; } = string.Empty;

    [Inject]
    public void Construct([Inject(Optional = true)] IGlobalStorageService? globalStorageService)
    {
        // Scenes that show parts of the outpost without its game (showcases) have no storage: nothing to register in.
        if (globalStorageService is not null && !string.IsNullOrEmpty(Key))
        {
            globalStorageService.AddItem(Transform, Key);
        }
    }
}
