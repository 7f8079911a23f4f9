/*
 * Creates the whole outpost scene in code and returns the handles that later setup needs. Build
 * runs the private helpers in order: camera and light, cliff, sky and surface, the village with
 * its slots, then drills, weather, vignette and tap selector. Positions come from VillageLayout
 * and the room dimensions from RoomGeometry, so cliff, slots and shaft line up only while they
 * read the same values. Some results feed later steps: the sky renderer goes to the weather, the
 * camera to the selector, and the surface is looked up by name for the village.
 */
using System.Numerics;
using Outpost.Engine.Animation;
using Outpost.Engine.Content;
using Outpost.Engine.Mathematics;
using Outpost.Engine.Particles;
using Outpost.Engine.Physics;
using Outpost.Engine.Rendering;
using Outpost.Engine.Scenes;
using Outpost.Engine.UI;
using Outpost.Game.Core.Physics;
using Outpost.Game.Progression.Tutorials.Guide;
using Outpost.Game.UI;
using Outpost.Game.UI.RoomHud;
using Outpost.Game.UI.Widgets;
using Outpost.Game.World.Escape;
using Outpost.Game.World.Freeze;
using Outpost.Game.World.Lighting;
using Outpost.Game.World.Rooms;
using Outpost.Game.World.Selection;
using Outpost.Game.World.Village;
using Outpost.Game.World.Weather;
using static Outpost.Game.World.Templates.RoomGeometry;
using EngineVirtualCamera = Outpost.Engine.Rendering.VirtualCamera;

namespace Outpost.Game.World.Templates;

/// <summary>
/// Builds the outpost's scene around the room views: the cliff with its slots by location, the snow surface with the
/// escape vehicle, the drill shaft, the sky, the camera with its bounds, the key light, the weather, drifting snow,
/// the cold vignette and the tap processor. The objects' components are injected by the scene's composition.
/// </summary>
public static class VillageSceneBuilder
{
    /// <summary>
    /// The key under which the sprite is registered and looked up; VignetteTexture is the content
    /// path it is loaded from. The two differ only by the extension and are not interchangeable.
    /// </summary>
    public const string VignetteSprite = "ui/vignette";
    public const string VignetteTexture = "ui/vignette.png";

    /// <summary>
    /// Size of one cost pill on a locked slot, in canvas units (100 to a world unit). The costs stand one above the
    /// other, so a pill may take most of the width inside the slot's ice walls and still keep clear of them.
    /// </summary>
    private static readonly Vector2 CostSize = new(340f, 64f);

    /// <summary>
    /// The draw order of the slots' costs and the world's labels: above the cold vignette (an overlay at 5), as the
    /// rooms' counters are, so the frost at the window's edges never washes out a figure the player must read.
    /// </summary>
    private const int LabelSortOrder = 6;

    /// <summary>World units between two stacked cost pills.</summary>
    private const float CostSpacing = 0.1f;

    /// <summary>
    /// A cost's text size, and the least it shrinks to for a large amount ("996.85k/150"): at the default zoom a canvas
    /// unit is about 0.8 pixels of a 1080 by 1920 window, so neither falls below the 26-pixel minimum there.
    /// </summary>
    private const float CostFontSize = 40f;

    /// <summary>
    /// Also the starting size of the foreshadow label and the vehicle's label. Those set their
    /// minimum to the same value, so they have no room to shrink and their text must fit at this
    /// size.
    /// </summary>
    private const float CostMinFontSize = 34f;

    /// <summary>Canvas units at a pill's left end taken by the margin, the icon and the gap after it.</summary>
    private const float CostTextLeft = 80f;

    /// <summary>Canvas units kept clear inside each end of a pill.</summary>
    private const float CostMargin = 16f;

    /// <summary>
    /// Colours the pillars, the bands between rows and, shaded darker, the deep rock, so that the
    /// cut face reads as one mass.
    /// </summary>
    private static readonly Color Facade = Color.FromHex("#24354D");
    /// <summary>
    /// Used for lintels, sills and the stone seam. The padlock's body repeats the same hex value as
    /// a literal, so a change here does not reach it.
    /// </summary>
    private static readonly Color Ledge = Color.FromHex("#2C4260");
    private static readonly Color Mountain = Color.FromHex("#16243A");

    /// <summary>
    /// Content is optional: without it the scene is still complete, but the vignette's sprite is
    /// not loaded here. A null scene throws before anything is created. Each call creates a new set
    /// of objects and does not look for an earlier one.
    /// </summary>
    public static VillageSceneObjects Build(Scene scene, ContentCatalogue? content = null)
    {
        ArgumentNullException.ThrowIfNull(scene);
        // Runs before the slots and the selector below read GameLayers.Room and
        // GameLayers.RoomMask.
        GameLayers.Define();
        var world = scene.CreateObject("World");
        var camera = BuildCamera(scene, out var brain, out var virtualCamera, out var target);
        var light = scene.CreateObject("Key light");
        // The direction points right, down and into the scene, away from the camera at negative z,
        // so light falls from the upper left onto the faces the player sees.
        light.Transform.Rotation = LookRotation(Vector3.Normalize(new Vector3(0.5f, -0.8f, 0.6f)));
        var key = light.AddComponent<WorldLight>();
        key.Color = new Color(1f, 0.96f, 0.9f);
        // The light setup belongs to the scene manager's rendering, not to an object in this
        // scene, and is replaced as a whole: the defaults plus a slightly blue shadow colour.
        scene.Manager.Rendering.Light = LightSetup.Default with { ShadowColor = new Color(0.85f, 0.9f, 1.05f) };

        BuildCliff(world);
        var sky = BuildSky(world);
        var vehicle = BuildSurface(world);
        var villageObject = world.CreateChild("Village");
        var village = villageObject.AddComponent<VillageVisual>();
        village.Root = villageObject;
        // Found by the name that BuildSurface gives its object, so that call must come first. If
        // the name changes in one place only, the null-conditional turns the miss into a null
        // Landscape instead of an error.
        village.Landscape = world.Transform.Find("Surface")?.GameObject;
        var workers = villageObject.CreateChild("Workers");
        village.WorkersContainer = workers.Transform;

        // Keyed by room id with exact, case-sensitive comparison. The ids in VillageLayout must be
        // unique: a repeated id would replace the earlier slot here while both stayed in the
        // placeholder lists.
        var slots = new Dictionary<string, VillageRoomPlaceholder>(StringComparer.Ordinal);
        for (var i = 0; i < VillageLayout.Locations.Count; i++)
        {
            var locationObject = villageObject.CreateChild("Location " + i.ToString(System.Globalization.CultureInfo.InvariantCulture));
            var location = locationObject.AddComponent<LocationVisual>();
            foreach (var (roomId, column, row) in VillageLayout.Locations[i])
            {
                // Each slot is recorded three times: with its location, with the village and by
                // id. Only location 0 starts selectable. As an example, kitchen_room at column 1,
                // row 0 stands at (4.4, 3.5, 0), and coalmine_room one row below it at (4.4, -0.6,
                // 0).
                var slot = BuildSlot(locationObject, roomId, VillageLayout.SlotPosition(column, row), selectable: i == 0);
                location.Placeholders.Add(slot);
                village.Placeholders.Add(slot);
                slots[roomId] = slot;
            }

            // Location 0 shows from the start and gets no foreshadow sign. The others do, and the
            // caller finds it switched off until something activates the container.
            if (i > 0)
            {
                // The sign hangs in the location's first slot, so the order of entries in
                // VillageLayout decides where it appears: for location 1 that is coalmine_room. A
                // location without slots would throw here.
                var (_, column0, row0) = VillageLayout.Locations[i][0];
                // Two lines inside the slot's walls, at the size of a cost's text.
                var foreshadow = Parts.WorldCanvas(locationObject, "Foreshadow", VillageLayout.SlotPosition(column0, row0) + new Vector3(0f, Height - 0.46f, -0.2f), new Vector2(340f, 92f), sortOrder: LabelSortOrder);
                Parts.Panel(foreshadow.GameObject, "Card", Vector2.Zero, new Vector2(340f, 92f), Palette.Panel, 24f);
                location.DrillLevelForeshadowLabel = Parts.Label(foreshadow.GameObject, "Label", Vector2.Zero, new Vector2(308f, 88f), string.Empty, CostMinFontSize, Palette.Ice, bold: true);
                location.DrillLevelForeshadowLabel.Wrap = true;
                location.DrillLevelForeshadowLabel.MinFontSize = CostMinFontSize;
                location.DrillLevelForeshadowContainer = foreshadow.GameObject;
                foreshadow.GameObject.SetActive(false);
            }

            village.LocationObjects.Add(location);
        }

        BuildDrills(world);
        var weather = BuildWeather(world, sky);
        BuildVignette(scene, content);

        var selector = scene.CreateObject("Room taps").AddComponent<RoomSelectProcessor>();
        // Restricts the selector to the room layer, which BuildSlot puts on the object that
        // carries the collider. A slot left on another layer would fall outside this mask.
        selector.LayerMask = GameLayers.RoomMask;
        selector.MainCamera = camera;

        return new VillageSceneObjects
        {
            WorldRoot = world,
            Village = village,
            Camera = camera,
            Brain = brain,
            VirtualCamera = virtualCamera,
            CameraTarget = target,
            EscapeVehicle = vehicle,
            Weather = weather,
            Selector = selector,
            Slots = slots,
        };
    }

    /// <summary>
    /// Needs a direction that is neither zero nor straight up or down. A vertical one makes the
    /// cross product with world up zero, and normalising that gives NaN.
    /// </summary>
    private static Quaternion LookRotation(Vector3 forward)
    {
        // The rotation that turns +Z onto the direction, keeping world up as far as it can.
        var f = Vector3.Normalize(forward);
        var right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, f));
        var up = Vector3.Cross(f, right);
        // System.Numerics multiplies row vectors, so the rows hold the images of the X, Y and Z
        // axes. For a forward of (0, 0, 1), right is (1, 0, 0) and up is (0, 1, 0), which gives
        // the identity. Writing the axes as columns would produce the inverse rotation.
        var m = new Matrix4x4(right.X, right.Y, right.Z, 0f, up.X, up.Y, up.Z, 0f, f.X, f.Y, f.Z, 0f, 0f, 0f, 0f, 1f);
        return Quaternion.CreateFromRotationMatrix(m);
    }

    private static Camera BuildCamera(Scene scene, out CameraBrain brain, out EngineVirtualCamera virtualCamera, out GameObject target)
    {
        var cameraObject = scene.CreateObject("Main camera");
        // The camera stands at negative z, so throughout this class a smaller z is nearer to the
        // player. That is why signs, costs and seams carry small negative z offsets.
        cameraObject.Transform.Position = new Vector3(0f, 0f, -20f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.BackgroundColor = Palette.Sky;
        // The sky's backdrop stands at z 40, which is 60 units from the camera and well inside
        // this distance.
        camera.FarClip = 200f;
        brain = cameraObject.AddComponent<CameraBrain>();
        virtualCamera = scene.CreateObject("Gameplay virtual camera").AddComponent<EngineVirtualCamera>();
        virtualCamera.Priority = 0;
        target = scene.CreateObject("Camera bounds");
        // The bounds are an object whose position and scale carry the box: x from -6.8 to 6.8 and
        // y from -13.1 to 11.1. It is returned as the camera target.
        target.Transform.Position = VillageLayout.BoundsCenter;
        target.Transform.LocalScale = VillageLayout.BoundsSize;
        // The renderer gives the box an extent in the scene, while alpha 0 keeps it from being
        // seen.
        var bounds = target.AddComponent<Renderer>();
        Parts.SetAlpha(bounds, 0f);
        return camera;
    }

    private static void BuildCliff(GameObject world)
    {
        var cliff = world.CreateChild("Cliff");
        var rock = Palette.Rock;

        // The cut face of the cliff around the rooms, a little lighter than the rock behind so the cross-section reads.
        const float halfWidth = 6.8f;
        // Half the width of the open shaft. It has to match the shaft that BuildDrills makes,
        // whose back is 2.2 wide, or rock would cover the drill or leave a gap beside it.
        const float shaftHalf = 1.1f;
        // Rows are counted from the layout, so a deeper slot moves the cliff down by itself. The
        // deepest row is 3, which gives 4 rows and a lowest floor of 3.5 - 3 * 4.1 = -8.8.
        var rows = VillageLayout.Locations.SelectMany(l => l).Max(s => s.Row) + 1;
        var bottomFloor = VillageLayout.TopRowFloor - ((rows - 1) * VillageLayout.RowPitch);
        // Lower edge of the camera's box, -1 - 12.1 = -13.1. The deep rock fills the 4.3 units
        // between the lowest floor and this edge, so the bottom floor must stay above it.
        var bottom = VillageLayout.BoundsCenter.Y - (VillageLayout.BoundsSize.Y / 2f);
        foreach (var (centre, size) in BackRock.Pieces(bottomFloor, bottom, shaftHalf, halfWidth))
        {
            Parts.Box(cliff, "Back rock", centre, size, Parts.Shade(rock, 0.85f));
        }

        // The inner pillars at 2.2 either side of the middle are half a column pitch out, so they
        // stand midway between columns. The outer ones are pulled in by half their 0.4 width, so
        // their outer faces end at the cliff's edge. Changing the column pitch means changing the
        // inner two by hand.
        foreach (var x in new[] { -halfWidth + 0.2f, -2.2f, 2.2f, halfWidth - 0.2f })
        {
            var top = VillageLayout.Surface;
            Parts.Box(cliff, "Pillar", new Vector3(x, (top + bottomFloor) / 2f, Depth / 2f), new Vector3(0.4f, top - bottomFloor, Depth + 0.2f), Facade);
        }

        for (var row = 0; row < rows; row++)
        {
            var floor = VillageLayout.TopRowFloor - (row * VillageLayout.RowPitch);
            // A band fills the space from a room's top to the floor of the row above: row 1 has
            // its floor at -0.6 and its ceiling at 3.5, the top row's floor. Row 0 has no row
            // above and reaches up to the snow surface. The room height must stay below the row
            // pitch, or a band gets a negative height.
            var ceiling = row == 0 ? VillageLayout.Surface : floor + VillageLayout.RowPitch;
            var bandBottom = floor + Height;
            Parts.Box(cliff, "Band", new Vector3(0f, (bandBottom + ceiling) / 2f, Depth / 2f), new Vector3(halfWidth * 2f, ceiling - bandBottom, Depth + 0.2f), Facade);
        }

        // The deep rock leaves the drill's shaft open down the middle; its back stands against the back rock's face.
        var deepWidth = halfWidth - shaftHalf;
        // Each side is 6.8 - 1.1 = 5.7 wide and centred 3.95 from the middle, so it runs from the
        // shaft's edge at 1.1 to the cliff's edge at 6.8.
        foreach (var side in new[] { -1f, 1f })
        {
            Parts.Box(cliff, "Deep rock", new Vector3(side * (shaftHalf + (deepWidth / 2f)), (bottomFloor + bottom) / 2f, Depth / 2f), new Vector3(deepWidth, bottomFloor - bottom, Depth + 0.2f), Parts.Shade(Facade, 0.85f));
        }

        // A few seams of ice and stone in the deep rock.
        Parts.Box(cliff, "Ice seam", new Vector3(-3.6f, bottomFloor - 2.2f, -0.12f), new Vector3(2.4f, 0.08f, 0.05f), Parts.Shade(Palette.Ice, 0.55f));
        Parts.Box(cliff, "Ice seam", new Vector3(3.9f, bottomFloor - 3.6f, -0.12f), new Vector3(1.8f, 0.07f, 0.05f), Parts.Shade(Palette.Ice, 0.5f));
        Parts.Box(cliff, "Stone seam", new Vector3(-4.5f, bottomFloor - 4.4f, -0.12f), new Vector3(1.5f, 0.06f, 0.05f), Ledge);
    }

    /// <summary>
    /// Returns the backdrop's renderer so that BuildWeather can colour it; the mountains, the moon
    /// and the stars are not passed on.
    /// </summary>
    private static Renderer BuildSky(GameObject world)
    {
        var skyObject = world.CreateChild("Sky");
        var sky = Parts.Box(skyObject, "Backdrop", new Vector3(0f, 12f, 40f), new Vector3(120f, 60f, 1f), Palette.Sky);
        sky.GameObject.Tag = RenderTags.IgnoreFreezeAndLight;

        // Behind everything: painted as the background rather than tested against the depth of the whole screen.
        sky.IsBackdrop = true;
        for (var i = 0; i < 5; i++)
        {
            // The peaks stand 8 apart from -16 to 16. The remainders vary them without randomness:
            // depth alternates between 18 and 21, and size runs 7, 8, 9, 7, 8.
            var x = -16f + (i * 8f);
            var peak = Parts.Box(skyObject, "Mountain", new Vector3(x, 7.2f, 18f + (i % 2 * 3f)), new Vector3(7f + (i % 3), 7f + (i % 3), 1f), Mountain);
            // A quarter of pi stands the square on its corner, which makes the peak. The snow cap
            // is a child offset equally in x and y, and after this turn that diagonal points
            // straight up, towards the tip.
            peak.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4f);
            Parts.Box(peak.GameObject, "Snow cap", new Vector3(0.32f, 0.32f, -0.2f), new Vector3(0.36f, 0.36f, 0.5f), Parts.Shade(Palette.Snow, 0.8f));
        }

        Parts.Glow(skyObject, "Moon", RendererShape.Sphere, new Vector3(-8f, 16f, 30f), new Vector3(2f, 2f, 2f), Palette.Snow);
        // The fixed seed gives the same star field in every run. Stars fall between -18 and 18
        // across and 11 and 21 up, in front of the backdrop.
        var random = new Random(7);
        for (var i = 0; i < 24; i++)
        {
            var position = new Vector3((float)((random.NextDouble() * 36) - 18), (float)(11 + (random.NextDouble() * 10)), 35f);
            Parts.Glow(skyObject, "Star", RendererShape.Sphere, position, new Vector3(0.12f), Parts.Shade(Palette.Snow, 0.9f));
        }

        return sky;
    }

    private static EscapeVehicleView BuildSurface(GameObject world)
    {
        var surface = world.CreateChild("Surface");
        var y = VillageLayout.Surface;
        Parts.Box(surface, "Snow", new Vector3(0f, y + 0.2f, 1.2f), new Vector3(15f, 0.4f, 3.6f), Palette.Snow);
        Parts.Box(surface, "Snow lip", new Vector3(0f, y - 0.05f, -0.45f), new Vector3(14f, 0.22f, 0.3f), Parts.Shade(Palette.Snow, 0.92f));
        foreach (var (x, w) in new[] { (-5.5f, 1.6f), (-1.8f, 1.1f), (5.8f, 1.3f) })
        {
            Parts.Shape(surface, "Drift", RendererShape.Sphere, new Vector3(x, y + 0.4f, 0.6f), new Vector3(w, 0.45f, 0.9f), Palette.Snow);
        }

        // Chimney of the furnace breaking the snow, and a pine or two.
        Parts.Box(surface, "Chimney", new Vector3(0f, y + 0.9f, 1.5f), new Vector3(0.45f, 1.4f, 0.45f), Color.FromHex("#33373D"));
        var smoke = surface.CreateChild("Smoke");
        // The chimney is 1.4 tall around y + 0.9, so its top is at y + 1.6 and the smoke starts
        // just above it.
        smoke.Transform.LocalPosition = new Vector3(0f, y + 1.7f, 1.5f);
        var puffs = smoke.AddComponent<ParticleSystem>();
        // At 2.5 puffs a second living 4 seconds each, about 10 are alive at once, which fits
        // under this cap. Raising the rate or the lifetime past 16 in product would run into it.
        puffs.MaxParticles = 16;
        puffs.EmissionRate = 2.5f;
        puffs.Lifetime = 4f;
        puffs.StartVelocity = new Vector3(0.25f, 0.5f, 0f);
        puffs.VelocitySpread = new Vector3(0.1f, 0.1f, 0.05f);
        puffs.StartSize = 0.3f;
        puffs.EndSize = 0.9f;
        puffs.StartColor = new Color(0.55f, 0.6f, 0.68f, 0.8f);
        puffs.EndColor = new Color(0.4f, 0.46f, 0.56f, 0f);
        puffs.PlayOnAwake = true;
        puffs.Seed = 3;
        foreach (var x in new[] { -3.6f, -2.9f, 1.4f })
        {
            Parts.Box(surface, "Trunk", new Vector3(x, y + 0.65f, 2.2f), new Vector3(0.12f, 0.5f, 0.12f), Palette.Wood);
            Parts.Shape(surface, "Pine", RendererShape.Cylinder, new Vector3(x, y + 1.2f, 2.2f), new Vector3(0.7f, 0.8f, 0.7f), Color.FromHex("#2F5244"));
            Parts.Shape(surface, "Pine top", RendererShape.Cylinder, new Vector3(x, y + 1.7f, 2.2f), new Vector3(0.42f, 0.5f, 0.42f), Color.FromHex("#3B6652"));
        }

        var vehicle = surface.CreateChild("Escape vehicle");
        // The snow slab is 0.4 thick and starts at the surface height, so y + 0.4 puts the
        // vehicle's origin on top of it. The vehicle's parts are placed relative to that origin.
        vehicle.Transform.LocalPosition = new Vector3(4.1f, y + 0.4f, 0.9f);
        Parts.Box(vehicle, "Body", new Vector3(0f, 0.45f, 0f), new Vector3(1.9f, 0.55f, 1f), Palette.Ember);
        Parts.Box(vehicle, "Cabin", new Vector3(-0.25f, 0.95f, 0f), new Vector3(0.9f, 0.5f, 0.9f), Parts.Shade(Palette.Ember, 0.85f));
        Parts.Box(vehicle, "Window", new Vector3(-0.25f, 0.98f, -0.46f), new Vector3(0.7f, 0.3f, 0.02f), Palette.Ice);
        Parts.Box(vehicle, "Track", new Vector3(0f, 0.12f, -0.42f), new Vector3(2.1f, 0.26f, 0.2f), Color.FromHex("#2A2E33"));
        Parts.Box(vehicle, "Track", new Vector3(0f, 0.12f, 0.42f), new Vector3(2.1f, 0.26f, 0.2f), Color.FromHex("#2A2E33"));
        Parts.Box(vehicle, "Ski", new Vector3(1.2f, 0.06f, 0f), new Vector3(0.5f, 0.06f, 0.8f), Palette.Snow);
        Parts.Glow(vehicle, "Headlight", RendererShape.Sphere, new Vector3(0.96f, 0.55f, -0.3f), new Vector3(0.14f), Color.FromHex("#FFE9B0"));
        var labelCanvas = Parts.WorldCanvas(vehicle, "Label", new Vector3(0f, 1.55f, -0.2f), new Vector2(440f, 64f), sortOrder: LabelSortOrder);
        Parts.Panel(labelCanvas.GameObject, "Card", Vector2.Zero, new Vector2(440f, 64f), Palette.Panel, 24f);
        Parts.Icon(labelCanvas.GameObject, "Lock", new Vector2(-184f, 0f), 36f, "icon/lock", Palette.Ice);
        // The card runs from -220 to 220 and the lock from -202 to -166. Text 360 wide centred on
        // 24 runs from -156 to 204, clear of the lock and 16 short of the card's right end.
        var label = Parts.Label(labelCanvas.GameObject, "Text", new Vector2(24f, 0f), new Vector2(360f, 56f), string.Empty, CostMinFontSize, Palette.Text, bold: true);
        label.MinFontSize = CostMinFontSize;
        var view = vehicle.AddComponent<EscapeVehicleView>();
        view.Label = label;
        view.SetUlockLevel(10);
        return view;
    }

    /// <summary>
    /// Builds one slot with its origin at the middle of the floor line, in its locked state. The
    /// frame, the room container and the locked dressing are separate children, so each can be
    /// switched without touching the others.
    /// </summary>
    private static VillageRoomPlaceholder BuildSlot(GameObject location, string roomId, Vector3 position, bool selectable)
    {
        var slot = location.CreateChild("Slot " + roomId);
        slot.Transform.LocalPosition = position;
        slot.Layer = GameLayers.Room;
        slot.AddComponent<Rigidbody>();
        // The collider covers the full room volume and is raised by half the height because the
        // slot's origin is on its floor. It sits on the slot itself, the object with the room
        // layer.
        var hit = slot.AddComponent<BoxCollider>();
        hit.Center = new Vector3(0f, Height / 2f, Depth / 2f);
        hit.Size = new Vector3(Width, Height, Depth);
        TutorialTargets.Room(slot, roomId, new Vector3(0f, Height / 2f, 0f), new Vector3(Width, Height, 1f));

        var look = slot.CreateChild("Frame");
        Parts.Box(look, "Lintel", new Vector3(0f, Height + 0.14f, -0.05f), new Vector3(Width + 0.35f, 0.28f, 0.3f), Ledge);
        Parts.Box(look, "Sill", new Vector3(0f, -0.09f, -0.05f), new Vector3(Width + 0.35f, 0.18f, 0.3f), Ledge);
        Parts.Box(look, "Snow on lintel", new Vector3(0f, Height + 0.3f, -0.08f), new Vector3(Width + 0.2f, 0.06f, 0.26f), Parts.Shade(Palette.Snow, 0.85f));

        var container = slot.CreateChild("Room");

        // Room views stand on their middle; the slot's origin is its floor.
        container.Transform.LocalPosition = new Vector3(0f, Height / 2f, 0f);
        var locked = slot.CreateChild("Locked");
        var ice = Palette.Ice;
        // Only this back wall is handed to the placeholder as IceWalls; the floor, sides and top
        // belong to the locked object alone. The shades differ from face to face so that the
        // hollow block reads as having depth.
        var iceWalls = Parts.Box(locked, "Ice back", new Vector3(0f, Height / 2f, Depth - 0.3f), new Vector3(Width - 0.1f, Height - 0.1f, 0.15f), Parts.Shade(ice, 0.72f));
        Parts.Box(locked, "Ice floor", new Vector3(0f, 0.05f, Depth / 2f), new Vector3(Width - 0.1f, 0.1f, Depth), Parts.Shade(ice, 0.62f));
        Parts.Box(locked, "Ice left", new Vector3(-Width / 2f + 0.1f, Height / 2f, Depth / 2f), new Vector3(0.1f, Height - 0.1f, Depth), Parts.Shade(ice, 0.55f));
        Parts.Box(locked, "Ice right", new Vector3(Width / 2f - 0.1f, Height / 2f, Depth / 2f), new Vector3(0.1f, Height - 0.1f, Depth), Parts.Shade(ice, 0.55f));
        Parts.Box(locked, "Ice top", new Vector3(0f, Height - 0.1f, Depth / 2f), new Vector3(Width - 0.1f, 0.1f, Depth), Parts.Shade(ice, 0.5f));
        foreach (var (x, h) in new[] { (-1.2f, 1.1f), (0.9f, 0.7f), (1.5f, 1.4f) })
        {
            // The ice top is 0.1 thick around Height - 0.1, so its underside is at Height - 0.15.
            // Subtracting half the length hangs each icicle from there, whatever its length.
            Parts.Box(locked, "Icicle", new Vector3(x, Height - 0.15f - (h / 2f), 0.3f), new Vector3(0.12f, h, 0.12f), Parts.Shade(ice, 0.9f));
        }

        // The padlock stands in front of the ice, with the costs under it.
        var padlock = locked.CreateChild("Padlock");
        padlock.Transform.LocalPosition = new Vector3(0f, 2f, 0.2f);
        Parts.Box(padlock, "Lock body", new Vector3(0f, 0f, 0f), new Vector3(0.62f, 0.5f, 0.18f), Color.FromHex("#2C4260"));
        Parts.Box(padlock, "Keyhole", new Vector3(0f, -0.02f, -0.1f), new Vector3(0.08f, 0.18f, 0.02f), Palette.Ice);
        Parts.Box(padlock, "Shackle left", new Vector3(-0.2f, 0.38f, 0f), new Vector3(0.09f, 0.32f, 0.09f), Parts.Shade(Palette.Snow, 0.8f));
        Parts.Box(padlock, "Shackle right", new Vector3(0.2f, 0.38f, 0f), new Vector3(0.09f, 0.32f, 0.09f), Parts.Shade(Palette.Snow, 0.8f));
        Parts.Box(padlock, "Shackle top", new Vector3(0f, 0.52f, 0f), new Vector3(0.49f, 0.09f, 0.09f), Parts.Shade(Palette.Snow, 0.8f));

        var placeholder = slot.AddComponent<VillageRoomPlaceholder>();
        placeholder.RoomId = roomId;
        placeholder.Visual = look;
        placeholder.Container = container;
        placeholder.IceWalls = iceWalls;
        // The costs stack from the top, centred under the padlock: the row's axis is turned a quarter so that it runs
        // upwards (the row lays its first child at the axis's positive end), and each pill turns back upright.
        var costs = locked.CreateChild("Costs");
        // The pills are 0.64 world units high with 0.1 between them, so the pair takes 1.38 and
        // reaches from about 0.31 to 1.69 around this height. The padlock's body ends at 1.75, so
        // a third pill or a taller one would run into it.
        costs.Transform.LocalPosition = new Vector3(0f, 1f, -0.15f);
        costs.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        var row = costs.AddComponent<WorldSpaceHorizontalLayout>();
        // The row runs upwards after the turn, so the width it reserves per child is the pill's
        // height, not its width. CanvasScale converts canvas units to world units.
        row.ManualWidth = CostSize.Y * Parts.CanvasScale;
        row.Spacing = CostSpacing;
        var upright = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f);
        // Each slot has two cost views, in the order from top to bottom. Both start with the lock
        // icon and an empty amount as placeholders until a cost is set.
        var views = new ImageResourceView[2];
        for (var i = 0; i < views.Length; i++)
        {
            var card = Parts.WorldCanvas(costs, "Cost " + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), Vector3.Zero, CostSize, sortOrder: LabelSortOrder);
            card.Transform.LocalRotation = upright;
            Parts.Panel(card.GameObject, "Card", Vector2.Zero, CostSize, Palette.Panel, 24f);
            var view = card.GameObject.AddComponent<ImageResourceView>();

            // With a 340 wide pill the icon's centre is at -170 + 16 + 20 = -134. The 20 is half
            // the icon's size of 40, so the two must change together.
            view.Image = Parts.Icon(card.GameObject, "Icon", new Vector2(-(CostSize.X / 2f) + CostMargin + 20f, 0f), 40f, "icon/lock", Palette.Warm);
            // The text is 340 - 80 - 16 = 244 wide and centred on 32, so it runs from -90 to 154.
            // That begins after the icon, which ends at -114, and stops a margin short of the
            // right end.
            view.Text = Parts.Label(card.GameObject, "Amount", new Vector2((CostTextLeft - CostMargin) / 2f, 0f), new Vector2(CostSize.X - CostTextLeft - CostMargin, 56f), string.Empty, CostFontSize, Palette.Text, bold: true);
            view.Text.MinFontSize = CostMinFontSize;
            views[i] = view;
        }

        placeholder.ResourceViews.AddRange(views);

        var lockVisual = slot.AddComponent<RoomLockVisual>();
        lockVisual.Visual = locked;
        placeholder.LockVisual = lockVisual;

        // The "+" indicator is the slot's selectable switch; it is drawn nowhere, the padlock and costs show the way.
        var plus = Parts.Box(slot, "Plus indicator", new Vector3(0f, Height / 2f, 0f), new Vector3(0.3f, 0.3f, 0.05f), Palette.Warm);
        Parts.SetAlpha(plus, 0f);
        plus.GameObject.Tag = RenderTags.IgnoreFreezeAndLight;
        placeholder.RoomPlusIndicator = plus;
        placeholder.SetPlusIndicatorVisible(selectable);
        // Comes after the lock visual has been given its object and linked to the placeholder.
        // Together with the inactive container below, the slot is handed back locked and with its
        // room hidden.
        lockVisual.Lock();
        container.SetActive(false);
        return placeholder;
    }

    /// <summary>
    /// Puts the shaft in the middle column of the lowest row, which the layout leaves free:
    /// location 3 uses only columns -1 and 1 there. A room placed in that gap would overlap the
    /// drills.
    /// </summary>
    private static void BuildDrills(GameObject world)
    {
        var shaft = world.CreateChild("Drill shaft");
        var rows = VillageLayout.Locations.SelectMany(l => l).Max(s => s.Row) + 1;
        var floor = VillageLayout.TopRowFloor - ((rows - 1) * VillageLayout.RowPitch);
        shaft.Transform.LocalPosition = new Vector3(0f, floor, 0f);
        // Measured from the shaft's own origin on the lowest floor, so it is negative: -13.1 + 8.8
        // = -4.3. The shaft then spans from there up to the room height, and subtracting the
        // negative value adds the two parts.
        var bottom = VillageLayout.BoundsCenter.Y - (VillageLayout.BoundsSize.Y / 2f) - floor;
        var shaftHeight = Height - bottom;
        var shaftCentre = (Height + bottom) / 2f;
        Parts.Box(shaft, "Shaft back", new Vector3(0f, shaftCentre, Depth - 0.2f), new Vector3(2.2f, shaftHeight, 0.2f), Parts.Shade(Palette.Rock, 0.7f));
        Parts.Box(shaft, "Shaft left", new Vector3(-1.15f, shaftCentre, Depth / 2f), new Vector3(0.15f, shaftHeight, Depth), Parts.Shade(Palette.Rock, 0.9f));
        Parts.Box(shaft, "Shaft right", new Vector3(1.15f, shaftCentre, Depth / 2f), new Vector3(0.15f, shaftHeight, Depth), Parts.Shade(Palette.Rock, 0.9f));
        // Stops before the shaft's bottom: with -4.3 the rungs are at -1, -2.2 and -3.4, and the
        // next at -4.6 is left out.
        for (var y = -1f; y > bottom; y -= 1.2f)
        {
            Parts.Box(shaft, "Rung", new Vector3(0f, y, Depth - 0.35f), new Vector3(2f, 0.06f, 0.06f), Parts.Shade(Palette.Wood, 0.7f));
        }
        Parts.Glow(shaft, "Work light", RendererShape.Sphere, new Vector3(0f, Height - 0.3f, 1.2f), new Vector3(0.18f), Color.FromHex("#FFE2A8"));
        var controllerObject = shaft.CreateChild("Drills");
        var controller = controllerObject.AddComponent<DrillViewController>();
        // The number of colours sets the number of drills. All of them are built in the same place
        // and handed to the controller in this order, each 15 percent wider than the first per
        // step: 1, 1.15 and 1.3.
        var colors = new[] { Color.FromHex("#C9A227"), Color.FromHex("#D9822B"), Palette.Ember };
        for (var i = 0; i < colors.Length; i++)
        {
            var drillObject = controllerObject.CreateChild("Drill " + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
            var animator = drillObject.AddComponent<Animator>();
            var scale = 1f + (i * 0.15f);
            Parts.Box(drillObject, "Derrick left", new Vector3(-0.55f * scale, 1.4f, 1.2f), new Vector3(0.1f, 2.8f, 0.1f), colors[i]);
            Parts.Box(drillObject, "Derrick right", new Vector3(0.55f * scale, 1.4f, 1.2f), new Vector3(0.1f, 2.8f, 0.1f), colors[i]);
            Parts.Box(drillObject, "Crown", new Vector3(0f, 2.8f, 1.2f), new Vector3(1.3f * scale, 0.14f, 0.3f), colors[i]);
            Parts.Box(drillObject, "Motor", new Vector3(0f, 2.35f, 1.2f), new Vector3(0.5f, 0.4f, 0.4f), Color.FromHex("#2A2E33"));
            var hub = drillObject.CreateChild("Bit hub");
            hub.Transform.LocalPosition = new Vector3(0f, 0.3f, 1.2f);
            // The bit is 7 long around -1.5, so it runs from 2 to -5 below the hub. Its upper end
            // is hidden in the motor, and the cutting glow at -5 marks its lower end.
            var bit = Parts.Shape(hub, "Bit", RendererShape.Cylinder, new Vector3(0f, -1.5f, 0f), new Vector3(0.22f * scale, 7f, 0.22f * scale), Color.FromHex("#8E9AA6"));
            // A child of the bit, so it turns with it; a plain round cylinder would show no sign
            // of spinning.
            Parts.Box(bit.GameObject, "Flute", Vector3.Zero, new Vector3(1.6f, 0.08f, 0.4f), Parts.Shade(colors[i], 0.8f));
            var spin = bit.GameObject.AddComponent<SpinPose>();
            spin.Animator = animator;
            // The spin and the DrillView share this drill's animator, and the parameter is matched
            // by name. The spelling must be the same wherever the animator is driven.
            spin.BoolParameter = "isWorking";
            spin.DegreesPerSecond = 400f;
            Parts.Glow(hub, "Cutting glow", RendererShape.Sphere, new Vector3(0f, -5f, 0f), new Vector3(0.7f * scale, 0.4f, 0.6f * scale), Palette.Warm, 0.8f);
            var drill = drillObject.AddComponent<DrillView>();
            drill.Animator = animator;
            controller.DrillViews.Add(drill);
        }
    }

    private static WeatherSystem BuildWeather(GameObject world, Renderer sky)
    {
        var weatherObject = world.CreateChild("Weather");
        var weather = weatherObject.AddComponent<WeatherSystem>();
        var skyColor = weatherObject.AddComponent<MultiColorWeatherMaterial>();
        skyColor.TargetRenderer = sky;
        // The first and last keys are the same colour, so a cycle that wraps from 1 to 0 shows no
        // jump. Components above 1 brighten the sky beyond its base colour around the middle of
        // the cycle. The ambient gradient below closes in the same way.
        skyColor.ColorEntries.Add(new ColorEntry
        {
            PropertyName = "_Color",
            Gradient = Gradients.Keys((0f, new Color(0.45f, 0.5f, 0.6f)), (0.3f, new Color(1.4f, 1.5f, 1.7f)), (0.5f, new Color(2.2f, 2.3f, 2.5f)), (0.75f, new Color(1.3f, 1f, 1f)), (1f, new Color(0.45f, 0.5f, 0.6f))),
        });
        weather.Materials.Add(skyColor);
        var lighting = weatherObject.AddComponent<WeatherLightingModifier>();
        lighting.AmbientLightGradient = Gradients.Keys((0f, new Color(0.32f, 0.36f, 0.48f)), (0.5f, new Color(0.5f, 0.52f, 0.56f)), (1f, new Color(0.32f, 0.36f, 0.48f)));
        weather.Materials.Add(lighting);

        var snow = world.CreateChild("Snowfall");
        // Just above the top of the camera's box at 11.1, so flakes begin around the edge of the
        // view. Falling 0.5 a second for 6.8 seconds takes them down 3.4, to about 7.8, near the
        // snow surface; speed and lifetime must be tuned together.
        snow.Transform.LocalPosition = new Vector3(0f, 11.2f, -0.6f);
        var flakes = snow.AddComponent<ParticleSystem>();
        // About 8 * 6.8 = 54 flakes are alive at once, which leaves a small reserve under this
        // cap.
        flakes.MaxParticles = 60;
        flakes.EmissionRate = 8f;
        flakes.Lifetime = 6.8f;
        flakes.StartVelocity = new Vector3(0.18f, -0.5f, 0f);
        flakes.VelocitySpread = new Vector3(0.12f, 0.08f, 0f);
        flakes.EmitExtents = new Vector3(7.5f, 0.3f, 0.4f);
        flakes.StartSize = 0.08f;
        flakes.EndSize = 0.05f;
        flakes.StartColor = Palette.Snow.WithAlpha(0.9f);
        flakes.EndColor = Palette.Snow.WithAlpha(0.2f);
        flakes.PlayOnAwake = true;
        flakes.Seed = 11;
        return weather;
    }

    private static void BuildVignette(Scene scene, ContentCatalogue? content)
    {
        var root = scene.CreateObject("Cold vignette");
        var canvas = root.AddComponent<Canvas>();
        // One below LabelSortOrder, which keeps costs and signs drawn over the frost. Raising it
        // to 6 or more would break that order.
        canvas.SortOrder = 5;
        var image = RectTransform.Create(root, "Vignette").Stretch().GameObject.AddComponent<Image>();
        // The image is stretched over the whole canvas, so as a raycast target it would stand
        // between the player's taps and everything beneath. It also starts fully transparent, so
        // no frost shows at first.
        image.RaycastTarget = false;
        image.Color = Color.White.WithAlpha(0f);
        // The texture is loaded only when there is a catalogue and a UI system and the key is
        // still free, so a sprite registered earlier is kept. A failed load registers nothing and
        // does not stop the build.
        if (content is not null && UiSystem.For(scene.Manager) is { } ui && !ui.Sprites.TryGet(VignetteSprite, out _))
        {
            var texture = content.Load<TextureHandle>(VignetteTexture);
            if (texture.Status == ContentLoadStatus.Succeeded)
            {
                ui.Sprites.Register(VignetteSprite, Sprite.FromTexture(texture.Result));
            }
        }

        // Set whether or not the sprite was registered above, because the image refers to it by
        // key and not by object.
        image.SpriteKey = VignetteSprite;
        var vignette = root.AddComponent<VignetteComponent>();
        vignette.VignetteImage = image;
    }
}
