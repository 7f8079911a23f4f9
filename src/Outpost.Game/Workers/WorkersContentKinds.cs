/*
 * Registers three worker and manager configuration assets, each keyed by its own class name, so
 * renaming one of these classes also changes the key it is registered under.
 */
using Outpost.Engine.Content;
using Outpost.Game.Workers.Managers;
using Outpost.Game.Workers.Model;

namespace Outpost.Game.Workers;

/// <summary>The content kinds of workers and managers.</summary>
public static class WorkersContentKinds
{
    public static void Register(IContentTypeRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        registry.RegisterAsset<WorkersConfig>(nameof(WorkersConfig));
        registry.RegisterAsset<FormulaManagerConfig>(nameof(FormulaManagerConfig));
        registry.RegisterAsset<ValueManagerConfig>(nameof(ValueManagerConfig));
    }
}
