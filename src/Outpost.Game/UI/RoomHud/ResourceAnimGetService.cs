using System.Numerics;
using Outpost.Engine.Composition;
using Outpost.Engine.Injection;
using Outpost.Engine.Logging;
using Outpost.Engine.Scenes;
using Outpost.Game.Gameplay.Resources;

namespace Outpost.Game.UI.RoomHud;

/// <summary>
/// Shows a gain pop-up at a world position, under <see cref="Container"/> (or this object), and plays it. A pop-up
/// hides itself when its animation ends and is played again for a later gain: every worker's pay shows one, and a
/// new pop-up each time would build a canvas, its graphics and their layout anew.
/// </summary>
public sealed class ResourceAnimGetService : Component, IResourceAnimGetService
{
    private readonly Stack<ResourceFlyAnimation> _idle = new();
    private readonly Action<ResourceFlyAnimation> _onFinished;
    private ITemplateInstantiator? _instantiator;

    public ResourceAnimGetService() => _onFinished = _idle.Push;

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

        var parent = Container ?? Transform;
        var popup = TakeIdle(parent);
        if (popup is not null)
        {
            popup.Transform.Position = worldPosition;
            popup.Transform.Rotation = Quaternion.Identity;
        }
        else
        {
            // World canvases here face the camera unturned, so the pop-up keeps the identity rotation.
            popup = _instantiator.InstantiateTemplate(PopupTemplateKey, parent, worldPosition, Quaternion.Identity).GetComponent<ResourceFlyAnimation>();
            if (popup is null)
            {
                return;
            }

            popup.Finished = _onFinished;
        }

        popup.Play(resource, amount);
    }

    // A hidden pop-up still under the parent asked for; one destroyed or moved elsewhere meanwhile is dropped.
    private ResourceFlyAnimation? TakeIdle(Transform parent)
    {
        while (_idle.TryPop(out var popup))
        {
            if (popup.IsAlive && ReferenceEquals(popup.Transform.Parent, parent))
            {
                return popup;
            }
        }

        return null;
    }
}
