using Outpost.Engine.Scenes;
using Outpost.Game.Gameplay.Resources;
using Outpost.Game.Workers.Model;

namespace Outpost.Game.World.Characters;

/// <summary>The heads-up display above a worker's figure, driven by the figure.</summary>
public abstract class BaseWorkerHudView : Component
{
    public Transform? Owner { get; private set; }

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
}
