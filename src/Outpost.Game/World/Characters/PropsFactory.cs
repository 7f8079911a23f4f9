using System.Numerics;
using Outpost.Engine.Logging;
using Outpost.Engine.Scenes;

namespace Outpost.Game.World.Characters;

/// <summary>
/// Creates hand-held props from the templates registered under "prop/" + the prop id, parked at (0, 1500, 0) until a
/// figure's socket takes them. The templates are code, so there is nothing to load before creating.
/// </summary>
public sealed class PropsFactory : IPropsFactory, IAsyncFactory
{
    public const string TemplatePrefix = "prop/";

    public static readonly Vector3 ParkingPosition = new(0f, 1500f, 0f);

    private readonly TemplateLibrary _templates;

    public PropsFactory(TemplateLibrary templates)
    {
        ArgumentNullException.ThrowIfNull(templates);
        _templates = templates;
    }

    public Task Preload() => Task.CompletedTask;

    public PropEntity? Create(string propId)
    {
        var key = TemplatePrefix + propId;
        if (string.IsNullOrEmpty(propId) || !_templates.IsRegistered(key))
        {
            Log.Warning("[PropsFactory] No prop template '" + key + "'.");
            return null;
        }

        var instance = _templates.Instantiate(key, null, ParkingPosition, Quaternion.Identity);
        return instance.GetComponent<PropEntity>() ?? instance.AddComponent<PropEntity>();
    }

    public void Destroy(PropEntity? prop)
    {
        if (prop is { IsAlive: true })
        {
            prop.GameObject.Destroy();
        }
    }
}
