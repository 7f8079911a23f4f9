using Outpost.Engine.Scenes;
using Outpost.Game.Gameplay.Resources;
using Outpost.Game.UI.RoomHud;
using Outpost.Game.Workers.Model;

namespace Outpost.Game.World.Characters;

/// <summary>The heads-up display above a worker's figure, driven by the figure.</summary>
public abstract class BaseWorkerHudView : Component
{
    /// <summary>Plays the gains this display shows; without it the display shows none.</summary>
    public IResourceAnimGetService? ResourceAnimGetService { get; private set; }

    public Transform? Owner { get; private set; }

    public void SetRewardService(IResourceAnimGetService? service) => ResourceAnimGetService = service;

    public void SetOwner(Transform owner) => Owner = owner;

    public abstract void Initialize(IWorker worker);

    public abstract void SetUseProgress(float progress);

    public abstract void PlayReward(IResource resource, int amount);

    public abstract void SetResourceIcon(string? iconKey);

    public virtual void EmplaceTo(Transform? iconContainer)
    {
    }

    public virtual void Reset()
    {
    }

    /// <summary>Plays a gain at an anchor of the display, when there is a service, an anchor and something gained.</summary>
    protected void PlayGain(IResource? resource, int amount, Transform? anchor)
    {
        if (ResourceAnimGetService is { } service && anchor is not null && resource is not null && amount != 0)
        {
            service.Play(resource, amount, anchor.Position);
        }
    }
}
