using System.Numerics;
using Outpost.Engine.Logging;
using Outpost.Engine.Scenes;
using Outpost.Game.Core.Resources;

namespace Outpost.Game.World.Characters;

/// <summary>
/// Creates hand-held props from the content group labelled <see cref="GroupLabel"/>, by the prop's key, parked at
/// (0, 1500, 0) until a figure's socket takes them. <see cref="Preload"/> loads the group once: every task awaits it
/// before it runs, so later calls hand back the same finished load (a failed one is tried again). A key the group does
/// not hold is logged and gives no prop.
/// </summary>
public sealed class PropsFactory : IPropsFactory, IAsyncFactory
{
    public const string GroupLabel = "prop";

    public static readonly Vector3 ParkingPosition = new(0f, 1500f, 0f);

    private readonly IResourceLoader _resourceLoader;
    private readonly TemplateLibrary _templates;
    private Task? _preload;

    public PropsFactory(IResourceLoader resourceLoader, TemplateLibrary templates)
    {
        _resourceLoader = resourceLoader ?? throw new ArgumentNullException(nameof(resourceLoader));
        _templates = templates ?? throw new ArgumentNullException(nameof(templates));
    }

    public Task Preload()
    {
        if (_preload is null || _preload.IsFaulted || _preload.IsCanceled)
        {
            _preload = _resourceLoader.PreloadGroupAsync<ITemplateBuilder>(GroupLabel, static _ => { });
        }

        return _preload;
    }

    public PropEntity? Create(string propId)
    {
        if (string.IsNullOrEmpty(propId) || _resourceLoader.GetAsset<ITemplateBuilder>(propId) is not { } template)
        {
            Log.Warning("[PropsFactory] No prop '" + propId + "' in the group '" + GroupLabel + "'.");
            return null;
        }

        var instance = _templates.Instantiate(template, null, ParkingPosition, Quaternion.Identity);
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
