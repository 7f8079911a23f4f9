using Outpost.Engine.Animation;
using Outpost.Engine.Scenes;

namespace Outpost.Game.Progression.Shop.Chest;

/// <summary>A rarity's animated chest: its animator, its moments, and its idle and opening sparks.</summary>
public sealed class AnimatedChestView : Component
{
    public UiSparks? IdleParticles { get; set; }

    public UiSparks? OpenParticles { get; set; }

    public RewardChestAnimationEventListener? EventListener { get; set; }

    public Animator? Animator { get; set; }
}
