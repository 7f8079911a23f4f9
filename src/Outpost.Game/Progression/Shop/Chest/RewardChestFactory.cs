/*
 * Assembles the chest and its dropped cards from plain UI rectangles, images and spark emitters,
 * with colours taken from the chest config by rarity. Each gets an Animator for timing and clip
 * events, a TriggeredStates that moves between states, and a pose component that turns the current
 * state into positions and scales. Create builds a chest that starts falling at once, while
 * CreateCard builds a card that stays hidden until its Drop is called. Trigger, state and event
 * names tie these pieces to RewardChestView, GenericCardRewardItemView and the pose classes, so
 * they must be changed together.
 */
using System.Numerics;
using Outpost.Engine.Animation;
using Outpost.Engine.Mathematics;
using Outpost.Engine.Scenes;
using Outpost.Engine.UI;
using Outpost.Game.Gameplay;
using Outpost.Game.Progression.Shop.Previews;
using Outpost.Game.UI;
using Outpost.Game.UI.Kit;

namespace Outpost.Game.Progression.Shop.Chest;

/// <summary>
/// Builds the pieces of a chest opening: the chest of a rarity with its animator (fall and bounce, idle, lid swing,
/// hop per card), the stage's colours, and the cards it drops.
/// </summary>
public sealed class RewardChestFactory
{
    public const float FallSeconds = 0.9f;
    public const float OpenSeconds = 0.6f;
    public const float DropSeconds = 0.35f;
    public const float CardSeconds = 0.7f;

    private static readonly Vector2 BodySize = new(360f, 220f);
    /// <summary>
    /// The lid is 32 wider than the body, so it overhangs by 16 on either side.
    /// </summary>
    private static readonly Vector2 LidSize = new(392f, 96f);

    private readonly ChestPresentationConfig _config;

    public RewardChestFactory(ChestPresentationConfig config) => _config = config ?? throw new ArgumentNullException(nameof(config));

    /// <summary>The whole opening's length from the chest's fall to the first card's end, with no waiting for the tap.</summary>
    public static float FirstCardSeconds => OpenSeconds + CardSeconds;

    public RewardChestView Create(Rarity rarity, Transform parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        // The root is as wide as the lid and as tall as body and lid together: 392 by 316.
        var root = RectTransform.Create(parent.GameObject, "RewardChest").Anchor(new(0.5f, 0.5f), new(0.5f, 0.5f), pivot: new(0.5f, 0.5f)).Place(Vector2.Zero, new Vector2(LidSize.X, BodySize.Y + LidSize.Y));
        var view = root.GameObject.AddComponent<RewardChestView>();
        view.Container = root.Transform;
        // Y grows downwards here, so half the body's height puts the dust 110 below the centre,
        // near the chest's foot, and direction (0, -1) throws it up.
        view.LandDust = Sparks(root.GameObject, "LandDust", new Vector2(0f, BodySize.Y / 2f), Palette.Snow.WithAlpha(0.8f), burst: 18, rate: 0f, speed: 420f, direction: new(0f, -1f), spread: 1.2f, size: 28f);
        // BuildChest must have set the model's EventListener by now, because SetAnimatedChest
        // reads it once to subscribe.
        view.SetAnimatedChest(BuildChest(rarity, root.GameObject));
        return view;
    }

    public void SetupEnvironment(ChestPresentationEnvironmentView environment, Rarity rarity)
    {
        ArgumentNullException.ThrowIfNull(environment);
        // Despite its name, this config method yields a colour, which tints the backdrop; the next
        // one tints the glow.
        environment.SetBackground(_config.GetRewardChestBackgroundSprite(rarity));
        environment.SetColor(_config.GetRewardChestBackgroundColor(rarity));
    }

    public GenericCardRewardItemView CreateCard(Rarity rarity, Transform parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var root = RectTransform.Create(parent.GameObject, "DroppedCard").Anchor(new(0.5f, 0.5f), new(0.5f, 0.5f), pivot: new(0.5f, 0.5f)).Place(Vector2.Zero, new Vector2(220f, 300f));
        var view = root.GameObject.AddComponent<GenericCardRewardItemView>();
        view.Container = root.Transform;
        var face = root.GameObject.AddComponent<Image>();
        face.Color = _config.GetCardSprite(rarity);
        face.CornerRadius = UiKit.CardCorner;
        face.RaycastTarget = false;
        UiKit.Icon(UiKit.Rect(root.GameObject, "Mark", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(120f, 120f)), "icon/person", Palette.Text.WithAlpha(0.8f));
        // A spread of pi either side of the direction covers the full circle, so the sparks fly
        // out all round the card.
        view.Glow = Sparks(root.GameObject, "Glow", Vector2.Zero, _config.GetRewardChestBackgroundColor(rarity), burst: 20, rate: 0f, speed: 520f, direction: new(0f, -1f), spread: MathF.PI, size: 18f);

        var animator = root.GameObject.AddComponent<Animator>();
        // "Hidden" is a looping wait in which CardDropPose keeps the scale at zero. In the Drop
        // clip the glow comes at 0.85 of 0.7 s, about 0.6 s in, when the card is almost at its
        // final place. No state follows Drop, so the card rests in its end pose.
        animator.Controller = new AnimatorController("DroppedCard")
            .AddState("Hidden", new AnimationClip("Hidden", 1f, loop: true))
            .AddState(CardDropPose.DropState, new AnimationClip(CardDropPose.DropState, CardSeconds, loop: false).AddEvent(0.85f, "Glow").AddEvent(1f, nameof(GenericCardRewardItemView.AnimationOver)))
            .AddParameter("Drop", AnimatorParameterType.Trigger);
        animator.Play("Hidden");
        view.Animator = animator;
        var states = root.GameObject.AddComponent<TriggeredStates>();
        states.Animator = animator;
        states.OnTrigger("Drop", CardDropPose.DropState);
        var pose = root.GameObject.AddComponent<CardDropPose>();
        pose.Animator = animator;
        pose.Card = root;
        return view;
    }

    private AnimatedChestView BuildChest(Rarity rarity, GameObject parent)
    {
        var colour = _config.GetChestTitleSprite(rarity);
        var model = UiKit.Rect(parent, "Chest " + rarity, new(0f, 0f), new(1f, 1f), new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        var go = model.GameObject;
        var chest = go.AddComponent<AnimatedChestView>();

        var body = UiKit.Rect(go, "Body", new(0.5f, 1f), new(0.5f, 1f), new(0.5f, 1f), Vector2.Zero, BodySize);
        Box(body, colour, Palette.Wood);
        // The lid is anchored to the body's top edge and pivots on its own bottom edge, so it
        // rides along with the body and opens from the hinge. The offset of 8 matches the rest
        // position that ChestPose writes, so change both together.
        var lidHinge = UiKit.Rect(body.GameObject, "Lid", new(0.5f, 0f), new(0.5f, 0f), new(0.5f, 1f), new(0f, 8f), LidSize);
        Box(lidHinge, colour, Color.Lerp(Palette.Wood, Palette.Snow, 0.15f));
        var latch = UiKit.Rect(body.GameObject, "Latch", new(0.5f, 0f), new(0.5f, 0f), new(0.5f, 0f), new(0f, 8f), new(64f, 72f));
        var latchImage = latch.GameObject.AddComponent<Image>();
        latchImage.Color = Palette.Warm;
        latchImage.CornerRadius = 12f;
        latchImage.RaycastTarget = false;

        chest.IdleParticles = Sparks(go, "IdleSparks", new Vector2(0f, -LidSize.Y), colour.WithAlpha(0.9f), burst: 0, rate: 5f, speed: 140f, direction: new(0f, -1f), spread: 0.8f, size: 14f);
        chest.OpenParticles = Sparks(go, "OpenSparks", new Vector2(0f, -20f), Palette.Warm, burst: 32, rate: 0f, speed: 900f, direction: new(0f, -1f), spread: 1.1f, size: 22f);
        chest.EventListener = go.AddComponent<RewardChestAnimationEventListener>();

        var animator = go.AddComponent<Animator>();
        // Land sits at 0.36 of the fall, just before ChestPose's bounce first touches the ground
        // at 1 / 2.75, about 0.364. LidOpen fires halfway through the opening, 0.3 s in, and
        // DropItem at its end, 0.6 s in. Each later Drop raises DropItem again after 0.35 s, so
        // three cards take one Open and two Drops.
        animator.Controller = new AnimatorController("RewardChest")
            .AddState(ChestPose.FallState, new AnimationClip(ChestPose.FallState, FallSeconds, loop: false).AddEvent(0.36f, nameof(RewardChestAnimationEventListener.Land)))
            .AddState(ChestPose.IdleState, new AnimationClip(ChestPose.IdleState, 1f, loop: true))
            .AddState(ChestPose.OpenState, new AnimationClip(ChestPose.OpenState, OpenSeconds, loop: false).AddEvent(0.5f, nameof(RewardChestAnimationEventListener.LidOpen)).AddEvent(1f, nameof(RewardChestAnimationEventListener.DropItem)))
            .AddState(ChestPose.DropState, new AnimationClip(ChestPose.DropState, DropSeconds, loop: false).AddEvent(1f, nameof(RewardChestAnimationEventListener.DropItem)))
            .AddParameter("Open", AnimatorParameterType.Trigger)
            .AddParameter("Drop", AnimatorParameterType.Trigger);
        animator.Play(ChestPose.FallState);
        chest.Animator = animator;
        var states = go.AddComponent<TriggeredStates>();
        states.Animator = animator;
        // Only the fall moves on by itself, to Idle. Open and Drop hold their last frame with the
        // lid up until another trigger comes. Triggers are checked before finished states, so
        // "Open" can also cut the fall short.
        states.OnTrigger("Open", ChestPose.OpenState).OnTrigger("Drop", ChestPose.DropState).Then(ChestPose.FallState, ChestPose.IdleState);
        var pose = go.AddComponent<ChestPose>();
        pose.Animator = animator;
        pose.Body = body;
        pose.Lid = lidHinge;
        // The idle sparks already run during the fall; RewardChestView.Open stops them.
        chest.IdleParticles.Play();
        return chest;
    }

    /// <summary>
    /// Draws a trim-coloured plate with a smaller fill on top. The stretched inner rectangle is 28
    /// smaller in both directions, which leaves a border of 14 on each side. Neither image is a
    /// raycast target, so the box does not catch taps itself.
    /// </summary>
    private static void Box(RectTransform rect, Color trim, Color fill)
    {
        var outer = rect.GameObject.AddComponent<Image>();
        outer.Color = trim;
        outer.CornerRadius = 20f;
        outer.RaycastTarget = false;
        var inner = RectTransform.Create(rect.GameObject, "Planks").Stretch();
        inner.SizeDelta = new Vector2(-28f, -28f);
        var planks = inner.GameObject.AddComponent<Image>();
        planks.Color = fill;
        planks.CornerRadius = 12f;
        planks.RaycastTarget = false;
    }

    /// <summary>
    /// Only configures the emitter. UiSparks makes its pool in the first Play, using the size and
    /// count set here, so these values must be in place before then.
    /// </summary>
    private static UiSparks Sparks(GameObject parent, string name, Vector2 position, Color colour, int burst, float rate, float speed, Vector2 direction, float spread, float size)
    {
        var rect = UiKit.Rect(parent, name, new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), position, Vector2.Zero);
        var sparks = rect.GameObject.AddComponent<UiSparks>();
        sparks.Color = colour;
        sparks.Burst = burst;
        sparks.EmissionRate = rate;
        sparks.Speed = speed;
        sparks.Direction = direction;
        sparks.Spread = spread;
        sparks.Size = size;
        // The floor of 12 gives an emitter without a burst a pool to draw from. The idle sparks,
        // at 5 per second and the default lifetime of 0.8 s, need about 4 at a time.
        sparks.MaxParticles = Math.Max(burst, 12);
        return sparks;
    }
}
