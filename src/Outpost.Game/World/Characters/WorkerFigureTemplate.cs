/*
 * Builds the whole object tree of a worker figure in one pass and hands its pieces to the
 * components that drive it at run time. Build splits the tree in two: the body hangs under a child
 * that turns and is scaled, while the display and the mood puffs hang straight from the root and
 * do neither. Rig connects the body parts to the pose and the sockets. BuildHud and BuildMood
 * return views that are not yet tied to a worker; each binds to one later through its own
 * Initialize.
 */
using System.Numerics;
using Outpost.Engine.Animation;
using Outpost.Engine.Mathematics;
using Outpost.Engine.Navigation;
using Outpost.Engine.Particles;
using Outpost.Engine.Rendering;
using Outpost.Engine.Scenes;
using Outpost.Engine.UI;
using Outpost.Game.UI;
using Outpost.Game.Workers.Navigation;
using Outpost.Game.World.Templates;

namespace Outpost.Game.World.Characters;

/// <summary>
/// Builds one worker figure: the agent and its turning root, a small rounded figure (capsule body, sphere head, a cap
/// of its own colour, a swinging arm with a hand socket), its animator and poses, and the display above its head
/// with the action progress and the three need bars, and the mood puffs over it.
/// </summary>
public sealed class WorkerFigureTemplate : ITemplateBuilder
{
    /// <summary>
    /// Measured in root units, outside FigureScale. The head's origin ends up at 0.66 × 1.35 =
    /// 0.891, so a larger scale or a taller body needs this raised too.
    /// </summary>
    public const float HudHeight = 1.2f;

    /// <summary>The figure's size against the rooms: large enough to read at the default zoom.</summary>
    public const float FigureScale = 1.35f;

    private static readonly Color Skin = Color.FromHex("#F1C9A5");
    private static readonly Color Coat = Color.FromHex("#4A5A6E");

    /// <summary>
    /// The one thing that differs between templates. Build only reads it, so one template can build
    /// many figures.
    /// </summary>
    private readonly Color _cap;

    public WorkerFigureTemplate(Color cap) => _cap = cap;

    /// <summary>The controller every figure plays: idle, walk and a use slot whose clip can be replaced.</summary>
    public static AnimatorController CreateController() =>
        new AnimatorController("worker")
            .AddState("Idle", new AnimationClip("idle", 1f, true))
            .AddState("Walk", new AnimationClip("walk", 0.6f, true))
            .AddState("Use", new AnimationClip(BaseCharacterVisual.OVERRIDE_CLIP_NAME, 1.2f, false, "work").AddEvent(1f, "AnimationOver"))
            .AddParameter("Velocity", AnimatorParameterType.Float)
            .AddParameter("movement", AnimatorParameterType.Bool)
            .AddParameter("use", AnimatorParameterType.Bool);

    public void Build(GameObject root)
    {
        var agent = root.AddComponent<NavMeshAgent>();
        agent.Speed = 1f;
        agent.StoppingDistance = 0.05f;
        agent.UpdatePosition = false;
        // A separate child takes the turning, so the display and puffs on the root keep their
        // place when the figure changes direction.
        var turning = root.CreateChild("Root");
        var wrapper = root.AddComponent<NavMeshAgentWrapper>();
        wrapper.Agent = agent;
        wrapper.Root = turning.Transform;

        var skin = turning.CreateChild("Skin");
        // Scaling here lets the parts below keep unscaled sizes. The hand, for instance, sits at
        // 0.45 - 0.26 = 0.19, which becomes about 0.26 in root units.
        skin.Transform.LocalScale = new Vector3(FigureScale);
        var animator = skin.AddComponent<Animator>();
        var body = skin.CreateChild("Body");
        Parts.Shape(body, "Torso", RendererShape.Capsule, new Vector3(0f, 0.3f, 0f), new Vector3(0.36f, 0.24f, 0.3f), Coat);
        var head = body.CreateChild("Head");
        head.Transform.LocalPosition = new Vector3(0f, 0.66f, 0f);
        Parts.Shape(head, "Face", RendererShape.Sphere, Vector3.Zero, new Vector3(0.27f, 0.27f, 0.27f), Skin);
        Parts.Shape(head, "Cap", RendererShape.Sphere, new Vector3(0f, 0.09f, 0f), new Vector3(0.29f, 0.15f, 0.29f), _cap);
        Parts.Shape(head, "Brim", RendererShape.Box, new Vector3(0f, 0.06f, -0.12f), new Vector3(0.2f, 0.025f, 0.1f), Parts.Shade(_cap, 0.8f));
        // The arm's origin is the shoulder: sleeve and hand hang below it, so rotating this object
        // swings both, and a held prop with them. The other arm is a plain shape on the body and
        // moves only with the body.
        var arm = body.CreateChild("Arm");
        arm.Transform.LocalPosition = new Vector3(0.2f, 0.45f, 0f);
        Parts.Shape(arm, "Sleeve", RendererShape.Capsule, new Vector3(0f, -0.13f, 0f), new Vector3(0.09f, 0.09f, 0.09f), Parts.Shade(Coat, 1.15f));
        var hand = arm.CreateChild(SocketConstants.RIGHT_HAND_SOCKET);
        hand.Transform.LocalPosition = new Vector3(0f, -0.26f, 0f);
        Parts.Shape(body, "Other arm", RendererShape.Capsule, new Vector3(-0.2f, 0.32f, 0f), new Vector3(0.09f, 0.09f, 0.09f), Parts.Shade(Coat, 1.15f));

        var sockets = Rig(skin, animator, body, head, arm, hand);

        var view = root.AddComponent<WorkerVisual>();
        view.Agent = wrapper;
        view.PropsSocketContainer = sockets;
        // CreateController returns a new controller on each call, so no two figures share an
        // instance.
        view.OriginalController = CreateController();
        view.Initialize(animator);
        view.SetHud(BuildHud(root));
        view.SetMood(BuildMood(root));
    }

    /// <summary>
    /// The pose that moves a figure's body, arm and head, and the sockets props are held in: the same for every
    /// figure built from capsules and spheres.
    /// </summary>
    internal static PropsSocketContainer Rig(GameObject skin, Animator animator, GameObject body, GameObject head, GameObject arm, GameObject hand)
    {
        var pose = skin.AddComponent<CharacterPose>();
        pose.Animator = animator;
        // Head and arm are children of the body, so whatever moves the body carries them and all
        // three sockets along.
        pose.Target = body.Transform;
        pose.Arm = arm.Transform;
        pose.Head = head.Transform;

        var sockets = skin.AddComponent<PropsSocketContainer>();
        // PropsSocketContainer finds sockets by exact name; a name not added here is logged and
        // gives null. The right hand is the default of PropEntity.
        sockets.Sockets.Add((SocketConstants.RIGHT_HAND_SOCKET, hand.Transform));
        sockets.Sockets.Add((SocketConstants.HEAD_SOCKET, head.Transform));
        sockets.Sockets.Add((SocketConstants.BODY_SOCKET, body.Transform));
        return sockets;
    }

    /// <summary>Five small puffs just above the head, one per mood, each a short burst that drifts upwards.</summary>
    private static MoodView BuildMood(GameObject root)
    {
        var holder = root.CreateChild("Mood");
        holder.Transform.LocalPosition = new Vector3(0f, HudHeight - 0.15f, 0f);
        var mood = holder.AddComponent<MoodView>();
        mood.SadParticles = Puff(holder, "Sad", Color.FromHex("#7D8BA6"));
        mood.SleepyParticles = Puff(holder, "Sleepy", Palette.Gems);
        mood.ColdParticles = Puff(holder, "Cold", Color.FromHex("#BFE6FF"));
        mood.HappyParticles = Puff(holder, "Happy", Color.FromHex("#F2C14E"));
        mood.HungryParticles = Puff(holder, "Hungry", Palette.Ember);
        // The need events still reach a disabled view; it enables itself when a puff plays and
        // switches off again once that puff has died out.
        mood.Enabled = false;
        return mood;
    }

    /// <summary>
    /// A burst emits about 8 × 0.6 = 4.8 particles, just within the limit of 5. The last one fades
    /// by about 0.6 + 1.1 = 1.7 s, well before the 4 s MoodView leaves between puffs by default.
    /// Raising the rate or duration means raising the limit as well.
    /// </summary>
    private static ParticleSystem Puff(GameObject parent, string name, Color color)
    {
        var particles = parent.CreateChild(name).AddComponent<ParticleSystem>();
        particles.MaxParticles = 5;
        particles.EmissionRate = 8f;
        particles.Duration = 0.6f;
        particles.Lifetime = 1.1f;
        particles.StartVelocity = new Vector3(0f, 0.45f, 0f);
        particles.VelocitySpread = new Vector3(0.2f, 0.1f, 0.2f);
        particles.EmitExtents = new Vector3(0.15f, 0.05f, 0.15f);
        particles.StartSize = 0.12f;
        particles.EndSize = 0.03f;
        particles.StartColor = color;
        particles.EndColor = color.WithAlpha(0f);
        particles.Enabled = false;
        return particles;
    }

    /// <summary>
    /// Rows are placed by their centres: progress at 22, then the needs at 6, -4 and -14. Need bars
    /// are 8 high and 10 apart, which leaves a gap of 2.
    /// </summary>
    private static MultiSliderWorkerHudView BuildHud(GameObject root)
    {
        var canvas = Parts.WorldCanvas(root, "Hud", new Vector3(0f, HudHeight, -0.2f), new Vector2(80f, 60f), 5);
        var hud = canvas.GameObject.AddComponent<MultiSliderWorkerHudView>();
        var progress = Parts.Rect(canvas.GameObject, "Progress", new Vector2(0f, 22f), new Vector2(70f, 14f)).GameObject;
        Parts.Panel(progress, "Back", Vector2.Zero, new Vector2(70f, 14f), Palette.Panel, 7f);
        hud.ProgressSlider = Slider(Bar(progress, "Fill", Vector2.Zero, new Vector2(66f, 10f), Palette.Warm));
        hud.IconHolder = Parts.Icon(progress, "Icon", new Vector2(-44f, 0f), 18f, "icon/gear", Palette.Text);
        // Back, fill and icon are all children of this object, so switching it off hides the whole
        // progress row.
        hud.ProgressRoot = progress;
        hud.ProgressAnchor = progress.Transform;
        Need(canvas.GameObject, hud.Sleep, "Sleep", 6f, Palette.Gems);
        Need(canvas.GameObject, hud.Hunger, "Hunger", -4f, Palette.Positive);
        Need(canvas.GameObject, hud.Heat, "Heat", -14f, Palette.Ember);
        return hud;
    }

    /// <summary>A need bar named after its need, whose gain pop-up shows the need's own resource.</summary>
    private static void Need(GameObject canvas, NeedBar bar, string name, float y, Color color)
    {
        var root = Parts.Rect(canvas, name, new Vector2(0f, y), new Vector2(56f, 8f)).GameObject;
        Parts.Panel(root, "Back", Vector2.Zero, new Vector2(56f, 8f), Palette.Panel, 4f);
        bar.Slider = Slider(Bar(root, "Fill", Vector2.Zero, new Vector2(52f, 5f), color));
        bar.Root = root;
        bar.Anchor = root.Transform;
        // The name is also the key by which the display's Construct looks up the pop-up's
        // resource, so renaming a bar changes that lookup.
        bar.ResourceId = name;
    }

    private static SpriteSliderController Slider(Image fill)
    {
        var slider = fill.GameObject.AddComponent<SpriteSliderController>();
        // A new slider holds 1, so without this the bar would show full until its first update.
        slider.sliderValue = 0f;
        return slider;
    }

    /// <summary>
    /// The radius of half the height gives round ends, 5 for a fill 10 high. The image must be of
    /// the filled type because SpriteSliderController shows its value through FillAmount.
    /// </summary>
    private static Image Bar(GameObject parent, string name, Vector2 centre, Vector2 size, Color color)
    {
        var fill = Parts.Panel(parent, name, centre, size, color, size.Y / 2f);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        return fill;
    }
}
