using Outpost.Engine.Animation;
using Outpost.Engine.Scenes;

namespace Outpost.Game.World.Village;

/// <summary>One drill model of the outpost's shaft, shown for one furnace tier.</summary>
public sealed class DrillView : Component
{
    private static readonly int WorkAnimHash = Animator.StringToHash("isWorking");

    public Animator? Animator { get; set; }

    public void SetWorking(bool working) => Animator?.SetBool(WorkAnimHash, working);

    public void SetActive(bool active) => GameObject.SetActive(active);
}
