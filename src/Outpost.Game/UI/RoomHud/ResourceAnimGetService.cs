using System.Numerics;
using Outpost.Engine.Composition;
using Outpost.Engine.Injection;
using Outpost.Engine.Logging;
using Outpost.Engine.Scenes;
using Outpost.Game.Gameplay.Resources;

namespace Outpost.Game.UI.RoomHud;

/// <summary>
/// Makes a gain pop-up from its template at a world position, under <see cref="Container"/> (or this object), and
/// plays it. Each pop-up removes itself when its animation ends.
/// </summary>
public sealed class ResourceAnimGetService : Component, IResourceAnimGetService
{
    private ITemplateInstantiator? _instantiator;

    /// <summary>The template key of the pop-up; its root carries a <see cref="ResourceFlyAnimation"/>.</summary>
    public string? PopupTemplateKey { get; set; } = ResourceGainPopupTemplate.Key;

    public Transform? Container { get; set; }

    [Inject]
    public void Construct(ITemplateInstantiator instantiator) => _instantiator = instantiator;

    public void Play(IResource resource, int amount, Vector3 worldPosition)
    {
        ArgumentNullException.ThrowIfNull(resource);
        if (string.IsNullOrEmpty(PopupTemplateKey) || _instantiator is null)
        {
            Log.Warning("[ResourceAnimGetService] The pop-up template is not assigned; no gain pop-up is played.", this);
            return;
        }

        // World canvases here face the camera unturned, so the pop-up keeps the identity rotation.
        var popup = _instantiator.InstantiateTemplate(PopupTemplateKey, Container ?? Transform, worldPosition, Quaternion.Identity);
        popup.GetComponent<ResourceFlyAnimation>()?.Play(resource, amount);
    }
}
