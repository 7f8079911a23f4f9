/*
 * Specialises Manager by rebuilding each configured modifier with a condition on one stat id,
 * which Manager.Apply then checks per stat.
 */
using Outpost.Game.Gameplay.Stats;
using Outpost.Game.Rooms.Stats;

namespace Outpost.Game.Workers.Managers;

/// <summary>A manager whose modifiers act on a room's "work_value" stat only, whatever conditions its configuration gave them.</summary>
public sealed class ValueManager : Manager
{
    public const string WorkValueStatId = "work_value";

    public ValueManager(ManagerData data, IManagerConfig config, IStatFactory statFactory)
        : base(data, config, statFactory)
    {
    }

    /// <summary>
    /// The base constructor calls this through RefreshState before this class's constructor body
    /// runs, so it may rely only on state the base has already set.
    /// </summary>
    public override void SyncModifiers()
    {
        ModifierList.Clear();
        var configured = Config.GetModifiers(CurrentLevel);
        if (configured.Count == 0)
        {
            return;
        }

        var condition = new StatIdCondition(WorkValueStatId);
        foreach (var modifier in configured)
        {
            ModifierList.Add(new Modifier(modifier.ModifierId, modifier.Value, modifier.Mode, condition, string.Empty));
        }
    }
}
