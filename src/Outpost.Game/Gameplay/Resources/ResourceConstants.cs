/*
 * Gives code fixed strings for naming catalogue resources. ResourceConfig compares ids ordinally,
 * so a literal must match its definition's id letter for letter.
 */
namespace Outpost.Game.Gameplay.Resources;

/// <summary>The resource ids that code names. Ids are case-sensitive.</summary>
public static class ResourceConstants
{
    public const string COAL_RESOURCE_ID = "coal";
    public const string DIAMOND_RESOURCE_ID = "diamond";
    public const string FOOD_RESOURCE_ID = "food";
    public const string FURNITURE_RESOURCE_ID = "furniture";
    /// <summary>
    /// Capitalised, unlike "coal" or "food": looking up "heat" would miss a definition stored as
    /// "Heat", log an error and return null.
    /// </summary>
    public const string HEAT_RESOURCE_ID = "Heat";
    public const string HUNGER_RESOURCE_ID = "Hunger";
    public const string IRON_RESOURCE_ID = "iron";
    public const string PIPE_RESOURCE_ID = "Pipe";
    public const string SLEEP_RESOURCE_ID = "Sleep";
    public const string SOUP_RESOURCE_ID = "soup";
    public const string TEMPERATURE_RESOURCE_ID = "temperature";
    public const string TIME_RESOURCE_ID = "time";
    public const string WOOD_RESOURCE_ID = "wood";
    public const string WORKERS_RESOURCE_ID = "workers";
}
