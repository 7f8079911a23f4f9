using Outpost.Engine.Mathematics;
using Outpost.Engine.Scenes;
using Outpost.Game.UI;

namespace Outpost.Game.World.Characters;

/// <summary>
/// Registers what figures are assembled from under their content keys: the base figure, the workers' display and
/// mood puffs, and every skin, workers' and managers' alike, in the skin group. A worker's look is its job's cap and
/// coat; a manager's is its trade's coat, with a gold hat band once it is a veteran.
/// </summary>
public static class CharacterTemplates
{
    public const string BaseKey = "character/base";
    public const string HudKey = "character/worker_hud";
    public const string MoodKey = "character/worker_mood";
    public const string SkinLabel = "manager_skin";
    public const string DefaultWorkerSkin = "character/worker_hauler";
    public const string DefaultManagerSkin = "character/manager_lumber";

    private static readonly Color Band = Color.FromHex("#B9C2CC");
    private static readonly Color VeteranBand = Color.FromHex("#E0A93B");

    /// <summary>The workers' looks by key: each job its own cap colour, so neighbours differ.</summary>
    public static IReadOnlyList<(string Key, Color Cap, Color Coat)> WorkerSkins { get; } =
    [
        ("character/worker_hauler", Palette.Ember, Color.FromHex("#4A5A6E")),
        ("character/worker_engineer", Color.FromHex("#F2C14E"), Color.FromHex("#3F5D7A")),
        ("character/worker_cook", Palette.Snow, Color.FromHex("#5B6B7C")),
        ("character/worker_miner", Color.FromHex("#3D7DD8"), Color.FromHex("#54504A")),
        ("character/worker_carpenter", Color.FromHex("#2F9E8F"), Color.FromHex("#6A5440")),
        ("character/worker_gardener", Palette.Positive, Color.FromHex("#4E6148")),
    ];

    /// <summary>The managers' trades by key: the coat each trade's manager wears.</summary>
    public static IReadOnlyList<(string Key, Color Coat)> ManagerTrades { get; } =
    [
        ("character/manager_lumber", Color.FromHex("#6B3A5C")),
        ("character/manager_chef", Color.FromHex("#7A4A3A")),
        ("character/manager_coal", Color.FromHex("#3E4652")),
        ("character/manager_iron", Color.FromHex("#5A4E6E")),
        ("character/manager_fitter", Color.FromHex("#2F5E66")),
        ("character/manager_joiner", Color.FromHex("#6E5A2F")),
        ("character/manager_gardener", Color.FromHex("#3F6644")),
    ];

    public static void RegisterAll(TemplateLibrary templates)
    {
        ArgumentNullException.ThrowIfNull(templates);
        Register(templates, BaseKey, new BaseCharacterTemplate());
        Register(templates, HudKey, new WorkerHudTemplate());
        Register(templates, MoodKey, new WorkerMoodTemplate());
        foreach (var (key, cap, coat) in WorkerSkins)
        {
            Register(templates, key, new WorkerSkinTemplate(cap, coat), SkinLabel);
        }

        foreach (var (key, coat) in ManagerTrades)
        {
            Register(templates, key, new ManagerSkinTemplate(coat, Band), SkinLabel);
            Register(templates, key + "_veteran", new ManagerSkinTemplate(coat, VeteranBand), SkinLabel);
        }
    }

    private static void Register(TemplateLibrary templates, string key, ITemplateBuilder template, params string[] labels)
    {
        // A scene may register its own template under a key first; that one stays.
        if (!templates.IsRegistered(key))
        {
            templates.Register(key, template, labels);
        }
    }
}
