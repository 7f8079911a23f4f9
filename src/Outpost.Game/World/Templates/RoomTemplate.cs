/*
 * Builds one room's object tree and wires its components, for the look and tier given to the
 * constructor. Build hangs a floor-level frame under the root and a body under the frame; the body
 * holds what is lit and frozen as part of the room, while points, frost, counter and upgrade
 * overlay hang on the frame beside it. The order in Build matters: shell, lamps, door and
 * furnishing must exist before the body's renderers are collected into the RendererProvider that
 * lighting and freezing share. RoomVisual is the hub through which the finished parts are reached.
 */
using System.Numerics;
using Outpost.Engine.Animation;
using Outpost.Engine.Curves;
using Outpost.Engine.Mathematics;
using Outpost.Engine.Particles;
using Outpost.Engine.Physics;
using Outpost.Engine.Rendering;
using Outpost.Engine.Scenes;
using Outpost.Engine.UI.Widgets;
using Outpost.Game.UI;
using Outpost.Game.UI.RoomHud;
using Outpost.Game.World.Freeze;
using Outpost.Game.World.Lighting;
using Outpost.Game.World.Rooms;
using Outpost.Game.World.WorkPlaces;
using static Outpost.Game.World.Templates.RoomGeometry;

namespace Outpost.Game.World.Templates;

/// <summary>
/// A room's template at one of its view tiers: a box with a back wall, floor, ceiling and side walls, open at the
/// front, furnished for its work, with its door, points, workplace and sub-facility slots, lighting root, frost,
/// upgrade overlay and status-icon container. Higher tiers add panelling, a rug, shelves and a second lamp.
/// </summary>
public sealed class RoomTemplate : ITemplateBuilder
{
    /// <summary>The light of a built room nobody is in: low enough that its lamps are off, high enough to read warm.</summary>
    public const float EmptyRoomLight = 0.14f;

    // The resource counter sits in the room's upper-left corner; the upgrade countdown hangs below it with a clear
    // gap, since a producing room shows both while it upgrades.
    // Wide enough for a large amount ("996.85k") at no less than the 26-pixel minimum of a 1080 by 1920 window.
    private static readonly Vector2 HudSize = new(240f, 56f);
    /// <summary>
    /// Canvas units, so 300 by 120 is 3 by 1.2 world units, in a room 4 wide.
    /// </summary>
    private static readonly Vector2 CountdownSize = new(300f, 120f);
    private const float HudCentreY = Height - 0.55f;
    private const float HudCountdownGap = 32f * Parts.CanvasScale;
    /// <summary>
    /// Half of both heights plus the gap, in world units: 2.95 - 0.88 - 0.32 = 1.75. The counter
    /// then ends at 2.67 and the countdown starts at 2.35. Static fields are set in the order they
    /// are written, so this must stay below HudSize and CountdownSize; above them it would read
    /// zero sizes and come to 2.63.
    /// </summary>
    private static readonly float CountdownCentreY = HudCentreY - ((HudSize.Y + CountdownSize.Y) / 2f * Parts.CanvasScale) - HudCountdownGap;

    private readonly RoomLook _look;
    private readonly int _tier;

    public RoomTemplate(RoomLook look, int tier)
    {
        _look = look ?? throw new ArgumentNullException(nameof(look));
        // Not checked against the view tiers. The builders compare it with 4 and 8 as thresholds,
        // so a tier of 5 would be drawn like 4.
        _tier = tier;
    }

    /// <summary>
    /// One instance shared by the body and the frost edges of every room built, so changing a
    /// setting on it reaches them all.
    /// </summary>
    public static Material FrostMaterial { get; } = new("Frost", "Frost");

    public void Build(GameObject root)
    {
        root.Name = _look.RoomId + " view " + _tier.ToString(System.Globalization.CultureInfo.InvariantCulture);

        // The view's own position is the middle of the room, which the camera frames on selection; the room is built
        // from its floor, half its height below.
        var frame = root.CreateChild("Frame");
        frame.Transform.LocalPosition = new Vector3(0f, -Height / 2f, 0f);
        var body = frame.CreateChild("Body");
        BuildShell(body);
        var lamps = BuildLamps(body);
        // Put on the frame and not on the body, which keeps the frost out of the body's renderer
        // list below and lets it fade by its own curve.
        var frost = BuildFrostEdges(frame);
        var door = BuildDoor(body);

        var visual = root.AddComponent<RoomVisual>();
        visual.DoorView = door;
        visual.InsidePointTransform = Point(frame, "inside", new Vector3(0f, 0f, 1.3f));
        // Entry is outside the left wall at x = -2.4 and exit is inside at x = -1.5. Both have z =
        // 0.9, in line with the door's own Enter and Exit points, so a walk through the doorway is
        // straight; move the door and these must follow.
        visual.EntryPoint = Point(frame, "entry", new Vector3(-Width / 2f - 0.4f, 0f, 0.9f));
        visual.ExitPoint = Point(frame, "exit", new Vector3(-Width / 2f + 0.5f, 0f, 0.9f));
        // Inside the idle area below: the manager wanders only there, and it stands at its spawn point until its first walk.
        visual.ManagerSpawnPoint = Point(frame, "manager_pos", new Vector3(1.2f, 0f, 0.8f));
        // Comes to 2.8, or 1.4 to either side of the middle, which leaves room for the manager's
        // spawn x of 1.2. Narrowing it below 2.4 would put the spawn point outside.
        visual.IdleWanderWidth = Width - 1.2f;
        visual.IdleWanderDepth = 0.8f;
        visual.IdleWanderOffset = new Vector3(0f, 0f, -0.4f);
        // The named points reuse existing transforms, so moving the entry or inside point moves
        // "door" or "center" with it.
        visual.AdditionalPoints.Add(new RoomPointConfig { Key = "door", TargetPoint = visual.EntryPoint });
        visual.AdditionalPoints.Add(new RoomPointConfig { Key = "center", TargetPoint = visual.InsidePointTransform });
        visual.StatusIconOriginContainer = Point(frame, "status_icons", new Vector3(0f, Height + 0.35f, 0.2f));

        // Stops at the shorter of the two lists: a fourth id would get no slot, and a room without
        // sub-facilities gets none at all.
        for (var i = 0; i < _look.SubFacilityIds.Count && i < SlotX.Length; i++)
        {
            visual.SubFacilitySpawnPoints.Add(new SubFacilitySpawnPoint
            {
                SubFacilityId = _look.SubFacilityIds[i],
                Point = Point(frame, "slot " + _look.SubFacilityIds[i], new Vector3(SlotX[i], 0f, SlotZ)),
            });
        }

        // Has to run after the RoomVisual exists, since it adds the workplace to it, and before
        // the renderers are collected, or the furniture would be missing from the room's lighting
        // and frost.
        BuildFurnishing(body, visual);

        var provider = root.AddComponent<RendererProvider>();
        // A snapshot of what is under the body now: shell, lamps, door and furnishing. Anything
        // added to the body later has to be registered with the provider separately. Inactive
        // objects are included so that a hidden part is not left out.
        foreach (var renderer in body.GetComponentsInChildren<Renderer>(includeInactive: true))
        {
            provider.AddRenderer(renderer);
        }

        visual.RendererProvider = provider;
        var lighting = root.AddComponent<DayNightRootView>();
        lighting.RendererProvider = provider;
        // The same dimmer warm colour at both ends with the brightest at 0.5, so the tint rises to
        // the middle of the range and falls back.
        lighting.LightColorOverride = Gradients.Keys((0f, new Color(0.95f, 0.8f, 0.62f)), (0.5f, new Color(1.1f, 0.98f, 0.8f)), (1f, new Color(0.95f, 0.8f, 0.62f)));
        lighting.ShadowColorOverride = Gradients.Solid(new Color(0.62f, 0.6f, 0.72f));
        var toggle = root.AddComponent<DayNightToggleView>();
        // Only the bulbs and their wall glows are switched; cords and shades are not in this list.
        toggle.Renderers.AddRange(lamps);
        lighting.DayNightToggles.Add(toggle);
        visual.DayNightRootView = lighting;
        // Comes after the provider, gradients and toggles are assigned, so the starting value is
        // set on a complete lighting root.
        lighting.SetValue(EmptyRoomLight);

        var occupancy = frame.CreateChild("Occupancy");
        // The frame's origin is on the floor at the open front, so half the height and half the
        // depth give the middle of the room.
        occupancy.Transform.LocalPosition = new Vector3(0f, Height / 2f, Depth / 2f);
        var trigger = occupancy.AddComponent<BoxCollider>();
        // Slightly smaller than the room: 3.7 wide, so it reaches x = -1.85. The entry point at
        // -2.4 is outside it and the exit point at -1.5 inside, which keeps someone waiting beyond
        // the door from counting as being in the room.
        trigger.Size = new Vector3(Width - 0.3f, Height - 0.2f, Depth - 0.2f);
        trigger.IsTrigger = true;
        var detection = occupancy.AddComponent<CharacterDetectionController>();
        var controller = root.AddComponent<RoomLightController>();
        controller.CharacterDetectionController = detection;
        controller.DayNightRootView = lighting;
        // The same constant as the starting value, so the light doesn't jump between a freshly
        // built room and one that has emptied.
        controller.LightMinValue = EmptyRoomLight;

        var bodyFreeze = root.AddComponent<FreezeComponent>();
        bodyFreeze.RendererProvider = provider;
        bodyFreeze.FreezeMaterial = FrostMaterial;
        // The body's freeze amount follows the input one to one, while the edges below go from
        // alpha 0 to 0.9: halfway, the body is at 0.5 and the edges at 0.45.
        bodyFreeze.FloatEntries.Add(new FloatEntry { PropertyName = "_FreezeAmount", Curve = AnimationCurve.Linear(0f, 0f, 1f, 1f) });
        bodyFreeze.RoomCenterTransform = visual.InsidePointTransform;
        var edgeFreeze = frost.AddComponent<FreezeComponent>();
        // The edges' own provider, filled in BuildFrostEdges; with the body's provider this
        // component would write its alpha to the walls and furniture.
        edgeFreeze.RendererProvider = frost.GetComponent<RendererProvider>();
        edgeFreeze.FreezeMaterial = FrostMaterial;
        edgeFreeze.FloatEntries.Add(new FloatEntry { PropertyName = "_Alpha", Curve = AnimationCurve.Linear(0f, 0f, 1f, 0.9f) });

        visual.UpgradeVisual = BuildUpgradeOverlay(frame);
        if (!string.IsNullOrEmpty(_look.ResourceId))
        {
            BuildResourceHud(frame, visual);
        }
    }

    private static Transform Point(GameObject root, string name, Vector3 position)
    {
        var point = root.CreateChild(name);
        point.Transform.LocalPosition = position;
        return point.Transform;
    }

    private void BuildShell(GameObject body)
    {
        var wall = _look.WallColor;
        var floor = Parts.Shade(Palette.Wood, 0.95f);
        // Centred on z = 2.6, so its inner face is at Depth - Wall / 2 = 2.525. Details laid on
        // the wall start from that expression and subtract a little more to stay in front of it.
        Parts.Box(body, "Back wall", new Vector3(0f, Height / 2f, Depth), new Vector3(Width, Height, Wall), wall);
        // Sunk by half its thickness so that the top is exactly y = 0, the level on which points
        // and furniture stand. The ceiling is raised likewise, leaving the full Height clear.
        Parts.Box(body, "Floor", new Vector3(0f, -Wall / 2f, Depth / 2f), new Vector3(Width, Wall, Depth), floor);
        Parts.Box(body, "Ceiling", new Vector3(0f, Height + (Wall / 2f), Depth / 2f), new Vector3(Width, Wall, Depth), Parts.Shade(wall, 0.7f));
        Parts.Box(body, "Left wall", new Vector3(-Width / 2f, Height / 2f, Depth / 2f), new Vector3(Wall, Height, Depth), Parts.Shade(wall, 0.85f));
        Parts.Box(body, "Right wall", new Vector3(Width / 2f, Height / 2f, Depth / 2f), new Vector3(Wall, Height, Depth), Parts.Shade(wall, 0.85f));

        // Planks on the back wall read as a wooden room even without textures.
        for (var i = 1; i < 4; i++)
        {
            // Seams at heights 0.875, 1.75 and 2.625 divide the wall into four equal planks. Each
            // one's front is at z = 2.51, just clear of the wall's face; flush with it, they would
            // flicker or vanish.
            Parts.Box(body, "Plank seam", new Vector3(0f, i * (Height / 4f), Depth - (Wall / 2f) - 0.01f), new Vector3(Width - 0.1f, 0.025f, 0.01f), Parts.Shade(wall, 0.72f));
        }

        Parts.Box(body, "Beam", new Vector3(0f, Height - 0.12f, 0.15f), new Vector3(Width, 0.18f, 0.22f), Parts.Shade(Palette.Wood, 0.6f));
        // The tier checks add up: tier 8 gets these pieces as well as its own, and tier 1 gets
        // neither set. The panelling reaches up to 0.9 and so covers the lowest plank seam.
        if (_tier >= 4)
        {
            Parts.Box(body, "Panelling", new Vector3(0f, 0.45f, Depth - (Wall / 2f) - 0.02f), new Vector3(Width - 0.1f, 0.9f, 0.03f), Parts.Shade(Palette.Wood, 0.75f));
            Parts.Box(body, "Shelf", new Vector3(1.2f, 2.05f, Depth - 0.2f), new Vector3(1.1f, 0.06f, 0.25f), Palette.Wood);
            // Jar and crate are 0.2 high and centred at 2.18, so they rest on the shelf's top at
            // 2.08. Changing the shelf's height means changing these too.
            Parts.Box(body, "Jar", new Vector3(0.95f, 2.18f, Depth - 0.2f), new Vector3(0.14f, 0.2f, 0.14f), Palette.Ice);
            Parts.Box(body, "Crate", new Vector3(1.45f, 2.18f, Depth - 0.2f), new Vector3(0.3f, 0.2f, 0.2f), Parts.Shade(Palette.Wood, 1.2f));
        }

        if (_tier >= 8)
        {
            // Spans y 0 to 0.02, so its top lies above the floor's surface and not level with it.
            Parts.Box(body, "Rug", new Vector3(0f, 0.01f, 0.9f), new Vector3(Width - 1.4f, 0.02f, 0.9f), Color.FromHex("#8E3B2F"));
            Parts.Box(body, "Trim", new Vector3(0f, Height - 0.03f, Depth - 0.1f), new Vector3(Width, 0.06f, 0.06f), Palette.Warm);
            Parts.Box(body, "Banner", new Vector3(-1.3f, 2.0f, Depth - 0.1f), new Vector3(0.5f, 0.7f, 0.02f), Color.FromHex("#2F5D7C"));
        }
    }

    private List<Renderer> BuildLamps(GameObject body)
    {
        var lamps = new List<Renderer>();
        // Two lamps either side of the middle from tier 8, otherwise a single one in the centre.
        var positions = _tier >= 8 ? new[] { -0.9f, 0.9f } : [0f];
        foreach (var x in positions)
        {
            Parts.Box(body, "Lamp cord", new Vector3(x, Height - 0.25f, 1.1f), new Vector3(0.02f, 0.5f, 0.02f), Color.FromHex("#2A2E33"));
            Parts.Shape(body, "Lamp shade", RendererShape.Cylinder, new Vector3(x, Height - 0.52f, 1.1f), new Vector3(0.36f, 0.12f, 0.36f), Color.FromHex("#3A3F46"));
            lamps.Add(Parts.Glow(body, "Lamp bulb", RendererShape.Sphere, new Vector3(x, Height - 0.64f, 1.1f), new Vector3(0.16f, 0.16f, 0.16f), Color.FromHex("#FFE2A8")));
            // A faint patch on the back wall behind each lamp stands in for the light it throws.
            // It goes into the returned list with the bulb so both switch together: two renderers
            // for one lamp, four for two.
            lamps.Add(Parts.Glow(body, "Lamp glow", RendererShape.Box, new Vector3(x, 1.7f, Depth - (Wall / 2f) - 0.03f), new Vector3(1.3f, 1.1f, 0.01f), new Color(1f, 0.78f, 0.45f), 0.35f));
        }

        return lamps;
    }

    /// <summary>Frost along the room's inner edges, invisible until the outpost freezes.</summary>
    private static GameObject BuildFrostEdges(GameObject root)
    {
        var frost = root.CreateChild("Frost");
        var snow = Palette.Snow;
        var edges = new List<Renderer>
        {
            Parts.Box(frost, "Frost top", new Vector3(0f, Height - 0.08f, 0.1f), new Vector3(Width - 0.1f, 0.22f, 0.12f), snow),
            Parts.Box(frost, "Frost left", new Vector3(-Width / 2f + 0.12f, Height / 2f, 0.1f), new Vector3(0.16f, Height - 0.1f, 0.12f), snow),
            Parts.Box(frost, "Frost right", new Vector3(Width / 2f - 0.12f, Height / 2f, 0.1f), new Vector3(0.16f, Height - 0.1f, 0.12f), snow),
            Parts.Box(frost, "Frost floor", new Vector3(0f, 0.04f, 0.12f), new Vector3(Width - 0.1f, 0.08f, 0.2f), snow),
            Parts.Box(frost, "Frost corner left", new Vector3(-Width / 2f + 0.35f, Height - 0.3f, 0.1f), new Vector3(0.55f, 0.3f, 0.1f), snow),
            Parts.Box(frost, "Frost corner right", new Vector3(Width / 2f - 0.35f, Height - 0.3f, 0.1f), new Vector3(0.55f, 0.3f, 0.1f), snow),
        };
        var provider = frost.AddComponent<RendererProvider>();
        foreach (var edge in edges)
        {
            // The tag keeps the frost out of the day and night tinting, so it stays white in a
            // dark room.
            edge.GameObject.Tag = RenderTags.IgnoreDayNight;
            // Starts fully transparent; the edge FreezeComponent's curve raises this same _Alpha
            // property from zero.
            Parts.SetAlpha(edge, 0f);
            provider.AddRenderer(edge);
        }

        return frost;
    }

    private static AnimatorDoor BuildDoor(GameObject body)
    {
        var frame = body.CreateChild("Door");
        // Close to the left wall's inner face. With Enter and Exit offset by 0.5 either way, those
        // points come to x -1.41 and -2.41 in the room, one on each side of the wall.
        frame.Transform.LocalPosition = new Vector3(-Width / 2f + 0.09f, 0f, 0.45f);
        var animator = frame.AddComponent<Animator>();
        animator.AddState("open", 0.35f);
        animator.AddState("close", 0.35f);
        var hinge = frame.CreateChild("Hinge");
        // The panel is 0.9 deep and centred 0.45 from the hinge, so one edge sits on the pivot and
        // it swings like a door instead of turning about its middle.
        Parts.Box(hinge, "Panel", new Vector3(0.02f, 0.95f, 0.45f), new Vector3(0.06f, 1.9f, 0.9f), Parts.Shade(Palette.Wood, 0.65f));
        Parts.Box(hinge, "Handle", new Vector3(0.07f, 0.95f, 0.8f), new Vector3(0.05f, 0.05f, 0.12f), Palette.Warm);
        var swing = frame.AddComponent<SwingPose>();
        swing.Animator = animator;
        // Only the hinge turns. Enter and Exit hang on the frame, so the points workers walk to
        // stay put while the door moves.
        swing.Target = hinge.Transform;
        swing.Axis = Vector3.UnitY;
        swing.OpenAngle = -80f;
        var door = frame.AddComponent<AnimatorDoor>();
        door.Animator = animator;
        // Enter is the door's room side, Exit its outer side: workers leave through Enter -> Exit and come in the other way.
        var enter = frame.CreateChild("Enter");
        enter.Transform.LocalPosition = new Vector3(0.5f, 0f, 0.45f);
        var exit = frame.CreateChild("Exit");
        exit.Transform.LocalPosition = new Vector3(-0.5f, 0f, 0.45f);
        door.EnterPoint = enter.Transform;
        door.ExitPoint = exit.Transform;
        return door;
    }

    private void BuildFurnishing(GameObject body, RoomVisual visual)
    {
        // The furnace room has its own layout and returns before a workplace is made, so its
        // WorkPlaces list gets nothing from here.
        if (_look.Kind == RoomKind.Furnace)
        {
            BuildFurnace(body);
            return;
        }

        // The bunkhouse and quarters end here; what fills them comes from their sub-facility
        // slots.
        if (_look.FixedWorkPlaceVisualId.Length == 0)
        {
            return;
        }

        // The fixed workplace stands against the back wall, behind the sub-facility slots.
        var at = body.CreateChild("Workplace " + _look.FixedWorkPlaceVisualId);
        at.Transform.LocalPosition = new Vector3(-0.9f, 0f, Depth - 0.55f);
        // Made for every fixed workplace, since the WorkPlaceVisual takes it even where the
        // furniture has no moving part. It carries no SubFacilityVisual, so spinners built on it
        // listen for "Working".
        var animator = at.AddComponent<Animator>();
        // A new kind with a workplace needs its own case here: without one it would still get a
        // view and a worker point, but no furniture.
        switch (_look.Kind)
        {
            case RoomKind.Kitchen:
                Furniture.Stove(at);
                break;
            case RoomKind.Sawmill:
                Furniture.SawBench(at, animator);
                break;
            case RoomKind.Orangery:
                Furniture.Planter(at, lamp: true);
                break;
            case RoomKind.CoalMine:
                Furniture.RockFace(at, Furniture.CoalColor);
                break;
            case RoomKind.IronMine:
                Furniture.RockFace(at, Furniture.OreColor);
                break;
            case RoomKind.Workshop:
                Furniture.Workbench(at);
                break;
            case RoomKind.PipeWorks:
                Furniture.Press(at, animator);
                break;
        }

        var view = at.AddComponent<WorkPlaceVisual>();
        view.VisualId = _look.FixedWorkPlaceVisualId;
        view.Animator = animator;
        var worker = at.CreateChild("Worker point");
        // In front of the furniture, which puts the worker at z = 1.35 in the room. The same
        // transform serves as move point, so a worker walks to the very spot where it works.
        worker.Transform.LocalPosition = new Vector3(0f, 0f, -0.7f);
        view.WorkerPoint = worker.Transform;
        view.MovePoint = worker.Transform;
        visual.WorkPlaces.Add(view);
    }

    private void BuildFurnace(GameObject body)
    {
        var iron = Color.FromHex("#33373D");
        var furnace = body.CreateChild("Furnace");
        furnace.Transform.LocalPosition = new Vector3(0f, 0f, 1.5f);
        Parts.Shape(furnace, "Base", RendererShape.Box, new Vector3(0f, 0.15f, 0f), new Vector3(2.1f, 0.3f, 1.3f), Color.FromHex("#4A4F57"));
        Parts.Shape(furnace, "Body", RendererShape.Cylinder, new Vector3(0f, 1.05f, 0f), new Vector3(1.7f, 1.5f, 1.2f), iron);
        Parts.Shape(furnace, "Dome", RendererShape.Sphere, new Vector3(0f, 1.8f, 0f), new Vector3(1.7f, 0.8f, 1.2f), Parts.Shade(iron, 1.15f));
        Parts.Box(furnace, "Chimney", new Vector3(0f, 2.5f, 0.2f), new Vector3(0.4f, 1.2f, 0.4f), Parts.Shade(iron, 0.9f));
        // The bands are slightly wider than the body, 1.78 against 1.7, so they show as raised
        // rings around it.
        foreach (var y in new[] { 0.55f, 1.55f })
        {
            Parts.Shape(furnace, "Band", RendererShape.Cylinder, new Vector3(0f, y, 0f), new Vector3(1.78f, 0.08f, 1.26f), Color.FromHex("#8C6A3E"));
        }

        var mouth = Parts.Glow(furnace, "Mouth", RendererShape.Box, new Vector3(0f, 0.95f, -0.6f), new Vector3(0.8f, 0.6f, 0.06f), Palette.Warm);
        var embers = Parts.Glow(furnace, "Embers", RendererShape.Box, new Vector3(0f, 0.72f, -0.62f), new Vector3(0.7f, 0.14f, 0.04f), Palette.Ember);
        var halo = Parts.Glow(furnace, "Halo", RendererShape.Box, new Vector3(0f, 1.1f, 1.05f), new Vector3(3.2f, 2.2f, 0.01f), new Color(1f, 0.55f, 0.2f), 0.5f);
        Parts.Box(body, "Coal pile", new Vector3(-1.45f, 0.15f, 1.0f), new Vector3(0.6f, 0.3f, 0.5f), Furniture.CoalColor);
        Parts.Box(body, "Shovel", new Vector3(1.4f, 0.6f, 1.2f), new Vector3(0.06f, 1.2f, 0.06f), Palette.Wood);
        Parts.Box(body, "Pipe left", new Vector3(-1.3f, 2.3f, 2.2f), new Vector3(1.1f, 0.16f, 0.16f), Color.FromHex("#8C6A3E"));
        Parts.Box(body, "Pipe right", new Vector3(1.3f, 2.3f, 2.2f), new Vector3(1.1f, 0.16f, 0.16f), Color.FromHex("#8C6A3E"));

        var sparks = furnace.CreateChild("Sparks");
        sparks.Transform.LocalPosition = new Vector3(0f, 1.0f, -0.7f);
        var particles = sparks.AddComponent<ParticleSystem>();
        // A rate of 5 with a lifetime of 1.2 keeps about 6 sparks alive, so this cap of 14 isn't
        // reached in steady running.
        particles.MaxParticles = 14;
        particles.EmissionRate = 5f;
        particles.Lifetime = 1.2f;
        particles.StartVelocity = new Vector3(0f, 0.6f, -0.3f);
        particles.VelocitySpread = new Vector3(0.35f, 0.25f, 0.1f);
        particles.EmitExtents = new Vector3(0.3f, 0.1f, 0f);
        particles.StartSize = 0.07f;
        particles.EndSize = 0.02f;
        particles.StartColor = new Color(1f, 0.75f, 0.3f);
        // Alpha 0 at the end lets a spark fade out while it shrinks, instead of popping away.
        particles.EndColor = new Color(0.9f, 0.3f, 0.1f, 0f);
        particles.PlayOnAwake = true;

        // The furnace's glow follows the heating: dull when off, bright with base heating, brightest with extra.
        var heat = body.AddComponent<HeatManager>();
        var controller = body.AddComponent<ChangableMaterialController>();
        heat.Controller = controller;
        // Each glowing part gets its own material entry with a cold and a warm end, all driven by
        // the one controller. The halo's cold colour has alpha 0, so it disappears when the
        // furnace is off, while mouth and embers stay dimly visible.
        foreach (var (renderer, cold, warm) in new[] { (mouth, new Color(0.35f, 0.2f, 0.16f), Palette.Warm), (embers, new Color(0.3f, 0.14f, 0.1f), Palette.Ember), (halo, new Color(0.2f, 0.16f, 0.16f, 0f), new Color(1f, 0.55f, 0.2f, 0.45f)) })
        {
            var material = body.AddComponent<MultiColorMaterial>();
            material.TargetRenderer = renderer;
            material.ColorEntries.Add(new ColorEntry { PropertyName = "_Color", Gradient = Gradients.Between(cold, warm) });
            controller.Materials.Add(material);
        }
    }

    /// <summary>
    /// The counter of the resource the room pays, in its upper-left corner, and the point above the work where its
    /// gain pop-ups show.
    /// </summary>
    private void BuildResourceHud(GameObject root, RoomVisual visual)
    {
        // Half the strip's width is added to a 0.1 margin from the left wall, because a canvas is
        // placed by its centre: -2 + 0.1 + 1.2 = -0.7, so the strip starts at x = -1.9. Its sort
        // order of 6 is below the countdown's 10.
        var canvas = Parts.WorldCanvas(root, "Resource HUD", new Vector3((-Width / 2f) + 0.1f + (HudSize.X * Parts.CanvasScale / 2f), HudCentreY, -0.1f), HudSize, sortOrder: 6);
        Parts.Panel(canvas.GameObject, "Strip", Vector2.Zero, HudSize, Palette.Panel, 16f);
        var icon = Parts.Icon(canvas.GameObject, "Icon", new Vector2(-(HudSize.X / 2f) + 36f, 0f), 40f, string.Empty, Palette.Text);
        // The icon ends 64 units left of the centre and this box, 160 wide around 24, starts at
        // -56, leaving 8 units between them. Both start empty and are handed to the counter below.
        var text = Parts.Label(canvas.GameObject, "Amount", new Vector2(24f, 0f), new Vector2(HudSize.X - 80f, 48f), string.Empty, 36f, Palette.Text, bold: true);
        // Label would allow shrinking to 26; here the text may drop from 36 to 34 at most, so the
        // amount stays readable.
        text.MinFontSize = 34f;
        var counter = canvas.GameObject.AddComponent<ResourceUIElement>();
        counter.TargetResourceId = _look.ResourceId;
        counter.Image = icon;
        counter.Text = text;
        counter.RoomVisual = visual;
        counter.ProgressAnchor = Point(root, "gain_popup", new Vector3(0.6f, Height * 0.55f, -0.35f));
    }

    private static RoomUpgradeVisual BuildUpgradeOverlay(GameObject root)
    {
        var overlay = root.CreateChild("Upgrade");
        overlay.Transform.LocalPosition = new Vector3(0f, CountdownCentreY, -0.1f);
        var canvas = Parts.WorldCanvas(overlay, "Countdown", new Vector3(-0.2f, 0f, 0f), CountdownSize, sortOrder: 10);
        Parts.Panel(canvas.GameObject, "Card", Vector2.Zero, CountdownSize, Palette.Panel, 24f);
        // Canvas y runs downward, so -16 puts the clock and timer above the centre and 34 puts the
        // track below them.
        Parts.Icon(canvas.GameObject, "Clock", new Vector2(-105f, -16f), 44f, "icon/clock", Palette.Warm);
        var timer = Parts.Label(canvas.GameObject, "Timer", new Vector2(25f, -16f), new Vector2(210f, 56f), "00:00:00", 44f, Palette.Text, bold: true);
        var track = Parts.Panel(canvas.GameObject, "Track", new Vector2(0f, 34f), new Vector2(252f, 18f), Palette.PanelRaised, 9f);
        var fill = Parts.Panel(track.GameObject, "Fill", Vector2.Zero, new Vector2(252f, 18f), Palette.Warm, 9f);
        var fillRect = fill.GetComponent<Engine.UI.RectTransform>()!;
        // Replaces the fixed 252 by 18 placement: anchored to all of the track with no extra size,
        // and pivoted at the left middle so that the bar fills from the left.
        fillRect.Anchor(Vector2.Zero, Vector2.One, new Vector2(0f, 0.5f)).Place(Vector2.Zero, Vector2.Zero);
        var slider = track.GameObject.AddComponent<Slider>();
        // The slider only displays progress as a fraction from 0 to 1; the player can't drag it.
        slider.Interactable = false;
        slider.FillRect = fillRect;
        slider.MinValue = 0f;
        slider.MaxValue = 1f;

        // A cog beside the card turns while the room upgrades.
        var cog = overlay.CreateChild("Cog");
        cog.Transform.LocalPosition = new Vector3(1.45f, 0f, 0f);
        // The cog is modelled flat, with its axis along y; this quarter turn points that axis out
        // of the room so the viewer sees its face. The inner Spin object is what turns, leaving
        // the tilt alone.
        cog.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f);
        var spin = cog.CreateChild("Spin");
        Parts.Glow(spin, "Tooth", RendererShape.Box, Vector3.Zero, new Vector3(0.5f, 0.08f, 0.12f), Palette.Warm, 0.6f);
        Parts.Glow(spin, "Tooth", RendererShape.Box, Vector3.Zero, new Vector3(0.12f, 0.08f, 0.5f), Palette.Warm, 0.6f);
        Parts.Glow(spin, "Hub", RendererShape.Cylinder, Vector3.Zero, new Vector3(0.3f, 0.1f, 0.3f), Parts.Shade(Palette.Warm, 0.8f), 0.6f);

        var upgrade = overlay.AddComponent<RoomUpgradeVisual>();
        upgrade.Timer = timer;
        upgrade.Slider = slider;
        upgrade.Rotation = spin.Transform;
        // Hidden by default and switched off last, once its parts are wired; the overlay has to be
        // activated to show an upgrade.
        overlay.SetActive(false);
        return upgrade;
    }
}
