/*
 * Opening and closing each start a named animator state, while the base class decides who holds
 * the door. The animator is taken from the same object unless one was assigned before Awake.
 */
using Outpost.Engine.Animation;

namespace Outpost.Game.World.Rooms;

/// <summary>A door whose animator plays an open and a close state.</summary>
public sealed class AnimatorDoor : BaseDoor
{
    public Animator? Animator { get; set; }

    public string OpenAnimationStateName { get; set; } = "open";

    public string CloseAnimationStateName { get; set; } = "close";

    public override void PlayOpen() => Play(OpenAnimationStateName);

    public override void PlayClose() => Play(CloseAnimationStateName);

    protected override void Awake() => Animator ??= GameObject.GetComponent<Animator>();

    private void Play(string state)
    {
        if (Animator is null || string.IsNullOrWhiteSpace(state))
        {
            return;
        }

        Process?.Kill();
        // Layer 0 is played from time 0, so each call starts the state from its beginning.
        Animator.Play(state, 0, 0f);
    }
}
