/*
 * Builds the intro's whole object tree under the given root in one pass, then ties it to the
 * timeline passed to the constructor. Build makes the director and signal receivers first, because
 * the shots register with that director and the receivers share one SignalReceiver. The helpers
 * then return the landscape, cameras and caption groups that Build hands to the view and the track
 * bindings. Tracks are matched by name and shots by reference id, so the strings here must agree
 * with the timeline. The village receiver switches the landscape on and off at runtime.
 */
using System.Numerics;
using Outpost.Engine.Animation;
using Outpost.Engine.Mathematics;
using Outpost.Engine.Rendering;
using Outpost.Engine.Scenes;
using Outpost.Engine.Timeline;
using Outpost.Engine.UI;
using Outpost.Engine.UI.Widgets;
using Outpost.Game.UI;
using Outpost.Game.World.Templates;

namespace Outpost.Game.Progression.Cutscenes;

/// <summary>
/// The intro's view: the frozen plain and the outpost above the cliff, the four camera shots the timeline moves
/// between, the captions and the "Tap to continue" prompt over letterbox bars, and the receivers of the timeline's
/// signals. The timeline's tracks are bound here by name.
/// </summary>
public sealed class IntroCutsceneTemplate(TimelineAsset timeline) : ITemplateBuilder
{
    public const string Key = "progression/cutscenes/intro_view";
    public const string TimelineKey = "progression/cutscenes/intro_timeline";

    /// <summary>The tracks this view binds, by the names the timeline gives them.</summary>
    public static class Tracks
    {
        /// <summary>
        /// Compared with the timeline's track names by exact ordinal match, so a rename or a change
        /// of case on either side leaves that track without its target and raises no error.
        /// </summary>
        public const string Signals = "Signals";
        public const string Shots = "Shots";
        public const string Beacon = "Beacon";
        public const string Gate = "Gate";
        public const string CaptionPrefix = "Caption ";
    }

    /// <summary>The reference ids of the shots' virtual cameras.</summary>
    public static readonly IReadOnlyList<string> ShotIds = ["wide", "cliff", "outpost", "village"];

    /// <summary>The captions, one per caption track ("Caption 1" shows the first).</summary>
    public static readonly IReadOnlyList<string> Captions =
    [
        "Beyond the last frozen cliffs...",
        "...one outpost still holds out against the frost.",
        "Its furnace is the last fire for miles. Keep it burning.",
    ];

    public const string PromptText = "Tap to continue";

    public void Build(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        root.Name = "Intro cutscene";
        // The director plays the same asset instance that Bind searches, so the track objects used
        // as binding keys are the ones being played.
        var director = root.AddComponent<PlayableDirector>();
        director.PlayableAsset = timeline;
        var signals = root.AddComponent<SignalReceiver>();
        var stop = root.AddComponent<CutsceneNotificationReceiver>();
        stop.Director = director;
        // Both receivers add their reactions to the one SignalReceiver, which is later bound to
        // the signals track; a receiver that is not wired here hears nothing from it.
        stop.WireTo(signals);
        var village = root.AddComponent<VillageVisualNotificationReceiver>();
        village.WireTo(signals);

        var landscape = BuildLandscape(root, out var beacon, out var gate);
        // The hide signal activates this object and the show signal deactivates it, so it has to
        // be the parent of all the scenery.
        village.CutsceneLandscape = landscape;
        var shots = BuildShots(root, director);
        var overlay = BuildOverlay(root, out var prompt, out var tapAnywhere);

        var view = root.AddComponent<CutsceneView>();
        view.Director = director;
        view.ContinuePrompt = prompt;
        view.FullscreenOverlayButton = tapAnywhere;
        // The last shot is "village", so the order of ShotIds also decides which camera the view
        // returns to; a new shot belongs before it.
        view.ReturnShot = shots[^1];

        Bind(director, Tracks.Signals, signals);
        Bind(director, Tracks.Beacon, beacon);
        Bind(director, Tracks.Gate, gate);
        for (var i = 0; i < overlay.Count; i++)
        {
            // Track names count from 1 while the list counts from 0: overlay[0] goes to "Caption
            // 1" and overlay[2] to "Caption 3". The invariant culture keeps the digits the same on
            // every device.
            Bind(director, Tracks.CaptionPrefix + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), overlay[i]);
        }

        // The plain stays hidden until the hide signal swaps it in for the village; left active,
        // it would stand in the scene together with the village.
        landscape.SetActive(false);
    }

    /// <summary>
    /// Walks all tracks without stopping at the first match, so several tracks of one name would
    /// all get the target. When no name matches, nothing is bound and nothing is thrown.
    /// </summary>
    private void Bind(PlayableDirector director, string trackName, object target)
    {
        foreach (var track in timeline.Tracks)
        {
            if (string.Equals(track.Name, trackName, StringComparison.Ordinal))
            {
                director.SetGenericBinding(track, target);
            }
        }
    }

    /// <summary>
    /// Builds the scenery on the village's surface height and hands out the two parts the timeline
    /// drives: the beacon as an object to switch and the gate as an animator.
    /// </summary>
    private static GameObject BuildLandscape(GameObject root, out GameObject beacon, out Animator gate)
    {
        var land = root.CreateChild("Cutscene landscape");
        var y = VillageLayout.Surface;
        var frost = Parts.Shade(Palette.Ice, 0.8f);
        Parts.Box(land, "Ice plain", new Vector3(0f, y, 22f), new Vector3(70f, 0.6f, 46f), Palette.Snow);
        Parts.Box(land, "Cliff edge", new Vector3(0f, y - 0.1f, -0.6f), new Vector3(15.4f, 0.5f, 1f), Parts.Shade(Palette.Snow, 0.9f));
        // Each tuple is x, z, width and height. The centre is raised by half the height so that
        // the foot rests on the surface: a ridge 12 high is centred at y + 6.
        foreach (var (x, z, w, h) in new[] { (-26f, 44f, 16f, 12f), (-8f, 48f, 20f, 17f), (14f, 46f, 18f, 14f), (30f, 42f, 12f, 9f) })
        {
            Parts.Box(land, "Far ridge", new Vector3(x, y + (h / 2f), z), new Vector3(w, h, 4f), Parts.Shade(Palette.Rock, 1.6f));
            // The same depth as the rock but 0.4 nearer the cameras, so the snow's front face is
            // not buried in the ridge.
            Parts.Box(land, "Ridge snow", new Vector3(x, y + h - 0.6f, z - 0.4f), new Vector3(w * 0.8f, 1.4f, 4f), Palette.Snow);
        }

        // The third value scales both the drift and its pine, and also shifts the pine sideways,
        // so a larger drift has its tree further from its centre.
        foreach (var (x, z, s) in new[] { (-12f, 8f, 1.4f), (-9f, 16f, 1.1f), (-15f, 20f, 1.6f), (11f, 6f, 1.2f), (14f, 18f, 1.5f), (-4f, 26f, 1.3f) })
        {
            Parts.Shape(land, "Drift", RendererShape.Sphere, new Vector3(x, y + 0.3f, z), new Vector3(s * 2.4f, s * 0.7f, s * 1.6f), Palette.Snow);
            Parts.Shape(land, "Frozen pine", RendererShape.Cylinder, new Vector3(x + s, y + s, z + 1f), new Vector3(0.5f * s, 2f * s, 0.5f * s), frost);
        }

        // The outpost: huts under snow around the furnace tower, a gate in front.
        var outpost = land.CreateChild("Frozen outpost");
        // Everything below is placed relative to this point, so the outpost can be moved as one;
        // the camera shots aim at fixed world points and would not follow.
        outpost.Transform.LocalPosition = new Vector3(4f, y, 14f);
        Parts.Box(outpost, "Tower", new Vector3(0f, 4f, 0f), new Vector3(2.2f, 8f, 2.2f), Parts.Shade(Palette.Rock, 1.3f));
        Parts.Box(outpost, "Tower cap", new Vector3(0f, 8.3f, 0f), new Vector3(2.8f, 0.6f, 2.8f), Palette.Snow);
        foreach (var (x, z) in new[] { (-4.5f, -1.5f), (4.2f, -1f), (-3.5f, 3.5f), (3.8f, 4f) })
        {
            Parts.Box(outpost, "Hut", new Vector3(x, 1f, z), new Vector3(2.6f, 2f, 2.2f), Parts.Shade(Palette.Rock, 1.5f));
            Parts.Box(outpost, "Hut roof", new Vector3(x, 2.2f, z), new Vector3(3f, 0.5f, 2.6f), Palette.Snow);
            // Spans heights 1.65 to 1.95, ending where the roof's underside begins, and sits 0.05
            // in front of the hut's wall, still under the roof's overhang.
            Parts.Box(outpost, "Icicles", new Vector3(x, 1.8f, z - 1.2f), new Vector3(2.6f, 0.3f, 0.1f), Palette.Ice);
        }

        Parts.Box(outpost, "Wall left", new Vector3(-3.2f, 0.9f, -4f), new Vector3(4f, 1.8f, 0.4f), frost);
        Parts.Box(outpost, "Wall right", new Vector3(3.2f, 0.9f, -4f), new Vector3(4f, 1.8f, 0.4f), frost);
        // The walls end at x = -1.2 and x = 1.2, so the gap between them is exactly the 2.4 width
        // of the gate leaf.
        var gateObject = outpost.CreateChild("Gate");
        gate = gateObject.AddComponent<Animator>();
        gate.AddState("close", 0.5f);
        gate.AddState("open", 0.5f);
        var hinge = gateObject.CreateChild("Hinge");
        // The pivot lies at the gap's left edge and the leaf is shifted by half its width, so the
        // leaf turns about its edge and not its middle. Changing the leaf's width means changing
        // both offsets.
        hinge.Transform.LocalPosition = new Vector3(-1.2f, 0f, -4f);
        Parts.Box(hinge, "Gate leaf", new Vector3(1.2f, 0.9f, 0f), new Vector3(2.4f, 1.8f, 0.3f), Parts.Shade(Palette.Rock, 1.1f));
        var swing = hinge.AddComponent<SwingPose>();
        swing.Animator = gate;
        swing.Axis = Vector3.UnitY;
        swing.OpenAngle = -100f;
        swing.Speed = 1.2f;

        beacon = outpost.CreateChild("Beacon");
        Parts.Glow(beacon, "Fire", RendererShape.Sphere, new Vector3(0f, 9.2f, 0f), new Vector3(1.4f, 1.4f, 1.4f), Palette.Warm);
        // The tower's front face is at z = -1.1; this thin box reaches to -1.145, so the glow
        // shows in front of the stone instead of inside it.
        Parts.Glow(beacon, "Window", RendererShape.Box, new Vector3(0f, 3f, -1.12f), new Vector3(0.8f, 1.2f, 0.05f), Palette.Warm);
        // Starts unlit; the timeline's beacon track is bound to this object.
        beacon.SetActive(false);
        return land;
    }

    /// <summary>
    /// Creates one camera per pose and returns them in the order of ShotIds, which Build relies on
    /// to pick the return shot.
    /// </summary>
    private static VirtualCamera[] BuildShots(GameObject root, PlayableDirector director)
    {
        // Pose i belongs to ShotIds[i], so both lists must change together; a pose without an id
        // would throw in the loop. Heights here are absolute, whereas the scenery is offset by
        // VillageLayout.Surface.
        var poses = new (Vector3 Position, Vector3 LookAt, float Fov)[]
        {
            (new Vector3(-14f, 24f, -18f), new Vector3(2f, 8f, 14f), 50f),
            (new Vector3(-13f, 10f, -13f), new Vector3(0f, 5f, 4f), 55f),
            (new Vector3(17f, 17f, -8f), new Vector3(4f, 11f, 14f), 50f),
            (new Vector3(0f, 0f, -20f), new Vector3(0f, 0f, 0f), 60f),
        };
        var cameras = new VirtualCamera[poses.Length];
        for (var i = 0; i < poses.Length; i++)
        {
            var shot = root.CreateChild("Shot " + ShotIds[i]).AddComponent<VirtualCamera>();
            var (position, lookAt, fov) = poses[i];
            shot.Transform.Position = position;
            shot.Transform.Rotation = LookRotation(lookAt - position);
            shot.FieldOfView = fov;

            // Only the timeline points the brain at a shot; enabled, the shots would compete by priority.
            shot.Enabled = false;
            // Shots reach the timeline by reference id, not through a track binding as the other
            // targets do.
            director.SetReferenceValue(ShotIds[i], shot);
            cameras[i] = shot;
        }

        return cameras;
    }

    /// <summary>
    /// Creates the canvas with its bars, captions and prompt, and returns the caption groups in the
    /// order of Captions, which Build turns into track numbers.
    /// </summary>
    private static List<VisibilityGroup> BuildOverlay(GameObject root, out VisibilityGroup prompt, out Button tapAnywhere)
    {
        var overlay = root.CreateChild("Overlay");
        var canvas = overlay.AddComponent<Canvas>();
        canvas.SortOrder = 900;

        // Letterbox bars: the cutscene reads as a film, not as the game. The canvas's y runs downwards.
        foreach (var (name, anchor) in new[] { ("Top bar", 0f), ("Bottom bar", 1f) })
        {
            // Pivot and anchor share the same y, so the top bar hangs down from the upper edge and
            // the bottom bar rises from the lower one. The width of 0 is relative to the stretched
            // anchors and so means full width.
            var bar = RectTransform.Create(overlay, name).Anchor(new Vector2(0f, anchor), new Vector2(1f, anchor), new Vector2(0.5f, anchor)).Place(Vector2.Zero, new Vector2(0f, 190f));
            var image = bar.GameObject.AddComponent<Image>();
            image.Color = Color.Black;
            image.RaycastTarget = false;
        }

        var captions = new List<VisibilityGroup>();
        foreach (var caption in Captions)
        {
            // The lower edge is 470 above the bottom of the canvas. The prompt covers 330 to 440
            // and the bar 0 to 190, so the three never overlap.
            var group = RectTransform.Create(overlay, "Caption").Anchor(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f)).Place(new Vector2(0f, -470f), new Vector2(-120f, 200f));
            var visibility = group.GameObject.AddComponent<VisibilityGroup>();
            // All captions share one place and start transparent; each is shown through its own
            // track, so tracks overlapping in time would draw text over text.
            visibility.Alpha = 0f;
            visibility.Interactable = false;
            visibility.BlocksInput = false;
            var band = RectTransform.Create(group.GameObject, "Band").Stretch().GameObject.AddComponent<Image>();
            band.Color = Palette.Panel.WithAlpha(0.7f);
            band.CornerRadius = 32f;
            band.RaycastTarget = false;
            // Inset from the band, so a wrapped line keeps clear of its rounded ends.
            var textRect = RectTransform.Create(group.GameObject, "Text").Stretch();
            textRect.SizeDelta = new Vector2(-64f, -24f);
            var text = textRect.GameObject.AddComponent<Text>();
            text.Content = caption;
            text.FontSize = 56f;
            text.MinFontSize = 32f;
            text.Wrap = true;
            text.Overflow = TextOverflow.ShrinkToFit;
            text.Color = Palette.Text;
            text.HorizontalAlignment = HorizontalAlignment.Center;
            text.VerticalAlignment = VerticalAlignment.Middle;
            text.RaycastTarget = false;
            captions.Add(visibility);
        }

        var tap = RectTransform.Create(overlay, "Tap anywhere").Stretch();
        var tapImage = tap.GameObject.AddComponent<Image>();
        // Fully transparent, but its raycast target is left alone, unlike the other images here,
        // to give the button an area to be hit.
        tapImage.Color = Color.White.WithAlpha(0f);
        tapAnywhere = tap.GameObject.AddComponent<Button>();
        // Keeps the fullscreen button from shrinking under the finger.
        tapAnywhere.PressedScale = 1f;

        var promptRect = RectTransform.Create(overlay, "Continue prompt").Anchor(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f)).Place(new Vector2(0f, -330f), new Vector2(560f, 110f));
        prompt = promptRect.GameObject.AddComponent<VisibilityGroup>();
        prompt.Interactable = false;
        // The prompt is only a hint: it lets input through, so a tap on its words still counts for
        // the fullscreen button.
        prompt.BlocksInput = false;
        var pill = RectTransform.Create(promptRect.GameObject, "Pill").Stretch().GameObject.AddComponent<Image>();
        pill.Color = Palette.Panel;
        pill.CornerRadius = 48f;
        pill.RaycastTarget = false;
        var label = RectTransform.Create(promptRect.GameObject, "Label").Stretch().GameObject.AddComponent<Text>();
        label.Content = PromptText;
        label.FontSize = 44f;
        label.MinFontSize = 28f;
        label.Bold = true;
        label.Wrap = false;
        label.Overflow = TextOverflow.ShrinkToFit;
        label.Color = Palette.Warm;
        label.HorizontalAlignment = HorizontalAlignment.Center;
        label.VerticalAlignment = VerticalAlignment.Middle;
        label.RaycastTarget = false;
        return captions;
    }

    /// <summary>
    /// The direction must be neither zero nor vertical, or a cross product of zero length would be
    /// normalised into NaN. The village shot looks along (0, 0, 20), which gives right = +X, up =
    /// +Y and so no rotation.
    /// </summary>
    private static Quaternion LookRotation(Vector3 forward)
    {
        // The rotation that turns +Z onto the direction, keeping world up as far as it can.
        var f = Vector3.Normalize(forward);
        var right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, f));
        // Needs no normalising, since both factors are unit vectors at right angles.
        var up = Vector3.Cross(f, right);
        // System.Numerics multiplies row vectors, so the rows are the images of +X, +Y and +Z;
        // writing the axes as columns would give the inverse rotation.
        var m = new Matrix4x4(right.X, right.Y, right.Z, 0f, up.X, up.Y, up.Z, 0f, f.X, f.Y, f.Z, 0f, 0f, 0f, 0f, 1f);
        return Quaternion.CreateFromRotationMatrix(m);
    }
}
