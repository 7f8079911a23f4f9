using Outpost.Engine.Animation;
using Outpost.Engine.Scenes;
using Outpost.Game.Gameplay.Resources;
using Outpost.Game.UI.RoomHud;
using Outpost.Game.Workers.Model;

namespace Outpost.Game.World.Characters;

/// <summary>
/// A worker's figure: the base figure plus its display above it, whose gains it plays through the resource-gain
/// service, the mood puffs over it and the props in its hands.
/// </summary>
public sealed class WorkerVisual : BaseCharacterVisual, IWorkerVisual, IAnimationEventReceiver
{
    private ProceduralPose? _figure;
    private Action<bool>? _onFigureCulled;

    /// <summary>Raised when the figure goes off screen (false) or comes back (true).</summary>
    public event Action<bool>? OnScreenChanged;
    /// <summary>The worker's unique id as text: its key in the worker view registry.</summary>
    public string WorkerId { get; private set; } = string.Empty;

    public BaseWorkerHudView? HudView { get; private set; }

    /// <summary>False while the pose this view watches leaves its renderers out for being off screen.</summary>
    public bool IsOnScreen => _figure is not { IsCulled: true };

    /// <summary>The name of the last animation event heard; for tests and tools.</summary>
    public string? LastAnimationEvent { get; private set; }

    public MoodView? MoodView { get; private set; }

    public IResourceAnimGetService? ResourceAnimGetService { get; private set; }

    public void SetHud(BaseWorkerHudView hud) => HudView = hud;

    /// <summary>Watches the figure's pose, whose culling says when the figure is off screen.</summary>
    public void WatchCulling(ProceduralPose? figure)
    {
        _onFigureCulled ??= culled => OnScreenChanged?.Invoke(!culled);
        if (_figure is not null)
        {
            _figure.CullingChanged -= _onFigureCulled;
        }

        _figure = figure;
        if (figure is not null)
        {
            figure.CullingChanged += _onFigureCulled;
        }
    }

    public void SetResourceAnimationService(IResourceAnimGetService? service) => ResourceAnimGetService = service;

    public void SetMood(MoodView mood) => MoodView = mood;

    public void AssignModel(IWorker worker)
    {
        ArgumentNullException.ThrowIfNull(worker);
        WorkerId = worker.WorkerUniqueId.ToString();
        HudView?.Initialize(worker);
        HudView?.SetRewardService(ResourceAnimGetService);
        MoodView?.Initialize(worker);
    }

    public void SetUseProgress(float progress) => HudView?.SetUseProgress(progress);

    public void PlayReward(IResource resource, int amount) => HudView?.PlayReward(resource, amount);

    public void SetGatheringResourceIcon(string? iconKey) => HudView?.SetResourceIcon(iconKey);

    public void RequestStatusIcon(Transform? container) => HudView?.EmplaceTo(container);

    public void ResetStatusIcon()
    {
        if (HudView is { IsAlive: true } hud)
        {
            hud.Reset();
        }
    }

    public void SetProps(IReadOnlyList<PropEntity>? props)
    {
        if (props is null)
        {
            return;
        }

        foreach (var prop in props)
        {
            if (prop is not { IsAlive: true })
            {
                continue;
            }

            var socket = GetSocket(prop.SocketName);
            prop.Transform.SetParent(socket, false);
            prop.Transform.LocalPosition = System.Numerics.Vector3.Zero;
            prop.Transform.LocalRotation = System.Numerics.Quaternion.Identity;
        }
    }

    public void OnAnimationEvent(string methodName)
    {
        LastAnimationEvent = methodName;
        if (string.Equals(methodName, "AnimationOver", StringComparison.Ordinal))
        {
            // The one-shot use clip has played out: back to the figure's standing loop.
            Animator?.SetBool(UseHash, false);
        }
    }
}
