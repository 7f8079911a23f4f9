using Outpost.Engine.Scenes;

namespace Outpost.Game.World.Templates;

/// <summary>Registers the template of every room at every view tier and of every sub-facility, under their content keys.</summary>
public static class RoomTemplates
{
    public static void RegisterAll(TemplateLibrary templates)
    {
        ArgumentNullException.ThrowIfNull(templates);
        foreach (var look in RoomLooks.All)
        {
            foreach (var tier in RoomLooks.ViewTiers)
            {
                Register(templates, look.ViewKey(tier), new RoomTemplate(look, tier));
            }

            for (var i = 0; i < look.SubFacilityIds.Count; i++)
            {
                Register(templates, look.SubFacilityKey(look.SubFacilityIds[i]), new SubFacilityTemplate(look, look.SubFacilityIds[i], i));
            }
        }
    }

    private static void Register(TemplateLibrary templates, string key, ITemplateBuilder template)
    {
        // A scene may register its own template under a key first; that one stays.
        if (!templates.IsRegistered(key))
        {
            templates.Register(key, template);
        }
    }
}
