using System.Numerics;
using Outpost.Engine.Animation;
using Outpost.Engine.Scenes;

namespace Outpost.Game.World.WorkPlaces;

/// <summary>
/// The view of one workplace: where a worker walks to and stands, and the workplace's own animation and props,
/// switched on while someone works here. Props stay hidden from the view's first frame until the first
/// <see cref="SetWorking"/>(true).
/// </summary>
public class WorkPlaceVisual : Component, IWorkPlaceVisual
{
    public static readonly int WorkingPropertyId = Animator.StringToHash("Working");

    /// <summary>Which visual of the workplace configuration this view shows.</summary>
    public string VisualId { get; set; } = string.Empty;

    public Transform? MovePoint { get; set; }

    public Transform? WorkerPoint { get; set; }

    public Animator? Animator { get; set; }

    /// <summary>Props that appear only while someone works here.</summary>
    public List<Animator> PropsAnimators { get; } = [];

    public string WorkPlaceId { get; private set; } = string.Empty;

    public Vector3 MovePosition => (MovePoint ?? Transform).Position;

    public Vector3 WorkerPosition => (WorkerPoint ?? Transform).Position;

    public Quaternion WorkerRotation => Transform.Rotation;

    public void Initialize(string workPlaceId) => WorkPlaceId = workPlaceId ?? string.Empty;

    public void SetWorking(bool isWorking)
    {
        Animator?.SetBool(WorkingPropertyId, isWorking);
        foreach (var props in PropsAnimators)
        {
            if (props is not { IsAlive: true })
            {
                continue;
            }

            props.GameObject.SetActive(isWorking);
            props.SetBool(WorkingPropertyId, isWorking);
        }
    }

    protected override void Start()
    {
        foreach (var props in PropsAnimators)
        {
            if (props is { IsAlive: true })
            {
                props.GameObject.SetActive(false);
            }
        }
    }
}
