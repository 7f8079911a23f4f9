/*
 * Assembles each piece of furniture as children of the object passed in, using the Parts helpers,
 * so a caller places a whole piece by moving that one object. Negative z faces the room's open
 * front, which is why fires, windows and carts sit at negative z. Pieces that move take an
 * Animator and go through Spinner, which hangs a turning disc on a tilted hub. Spinner picks the
 * bool it listens to while building, so a sub-facility's object needs its SubFacilityVisual before
 * the furniture is built.
 */
using System.Numerics;
using Outpost.Engine.Animation;
using Outpost.Engine.Mathematics;
using Outpost.Engine.Rendering;
using Outpost.Engine.Scenes;
using Outpost.Game.UI;

namespace Outpost.Game.World.Templates;

/// <summary>
/// The furniture of the rooms, built from boxes, cylinders and spheres around a local origin on the floor (x to the
/// right, y up, z into the room). Moving parts turn with a <see cref="SpinPose"/> on the given animator's bool.
/// </summary>
internal static class Furniture
{
    private static readonly Color Iron = Color.FromHex("#3A3F46");
    private static readonly Color DarkIron = Color.FromHex("#2A2E33");
    private static readonly Color Blanket = Color.FromHex("#B5523B");
    private static readonly Color BlanketBlue = Color.FromHex("#4F6D8F");
    private static readonly Color Leaf = Color.FromHex("#5FA35A");
    private static readonly Color LeafDark = Color.FromHex("#3F7A45");
    private static readonly Color Soil = Color.FromHex("#4A3526");
    private static readonly Color Coal = Color.FromHex("#1E1E22");
    private static readonly Color Ore = Color.FromHex("#9A5B3C");
    private static readonly Color Steel = Color.FromHex("#8E9AA6");
    private static readonly Color Copper = Color.FromHex("#C27A45");

    public static void Bunk(GameObject at)
    {
        var wood = Palette.Wood;
        foreach (var x in new[] { -0.42f, 0.42f })
        {
            Parts.Box(at, "Post", new Vector3(x, 0.8f, 0f), new Vector3(0.07f, 1.6f, 0.07f), Parts.Shade(wood, 0.8f));
        }

        // One pass for each berth, with offsets taken from the frame's height y. The mattress top
        // is at y + 0.14 and the blanket's at y + 0.16, so the blanket shows above it instead of
        // sharing its surface.
        foreach (var y in new[] { 0.35f, 1.15f })
        {
            Parts.Box(at, "Frame", new Vector3(0f, y, 0f), new Vector3(0.9f, 0.1f, 0.5f), wood);
            Parts.Box(at, "Mattress", new Vector3(0f, y + 0.09f, 0f), new Vector3(0.82f, 0.1f, 0.46f), Palette.Snow);
            Parts.Box(at, "Blanket", new Vector3(0.1f, y + 0.12f, -0.01f), new Vector3(0.6f, 0.08f, 0.48f), Blanket);
        }
    }

    public static void Bed(GameObject at, Color blanket)
    {
        Parts.Box(at, "Frame", new Vector3(0f, 0.22f, 0f), new Vector3(0.95f, 0.2f, 0.55f), Palette.Wood);
        Parts.Box(at, "Head", new Vector3(-0.46f, 0.45f, 0f), new Vector3(0.08f, 0.6f, 0.55f), Parts.Shade(Palette.Wood, 0.8f));
        Parts.Box(at, "Mattress", new Vector3(0.02f, 0.36f, 0f), new Vector3(0.86f, 0.1f, 0.5f), Palette.Snow);
        // The blanket is shifted right to leave the pillow bare: it spans x -0.2 to 0.44, and the
        // pillow ends at -0.2, on the side of the headboard.
        Parts.Box(at, "Blanket", new Vector3(0.12f, 0.4f, -0.01f), new Vector3(0.64f, 0.08f, 0.52f), blanket);
        Parts.Box(at, "Pillow", new Vector3(-0.3f, 0.44f, 0f), new Vector3(0.2f, 0.08f, 0.36f), Color.FromHex("#F2E6D0"));
    }

    /// <summary>
    /// Alternates the two blankets along a row: index 0 gives BlanketBlue, 1 gives Blanket, 2
    /// BlanketBlue again.
    /// </summary>
    public static Color BedColor(int index) => index % 2 == 0 ? BlanketBlue : Blanket;

    public static void Stove(GameObject at)
    {
        Parts.Box(at, "Stove", new Vector3(0f, 0.42f, 0f), new Vector3(0.9f, 0.84f, 0.6f), DarkIron);
        // The stove's front face is at z = -0.3 and this slab spans -0.32 to -0.3, so the fire
        // lies on the face and is not buried inside the box.
        Parts.Glow(at, "Fire", RendererShape.Box, new Vector3(0f, 0.3f, -0.31f), new Vector3(0.5f, 0.22f, 0.02f), Palette.Ember);
        Parts.Shape(at, "Pot", RendererShape.Cylinder, new Vector3(-0.18f, 0.98f, 0f), new Vector3(0.3f, 0.24f, 0.3f), Steel);
        Parts.Shape(at, "Kettle", RendererShape.Sphere, new Vector3(0.22f, 0.95f, 0f), new Vector3(0.22f, 0.2f, 0.22f), Copper);
        Parts.Box(at, "Flue", new Vector3(0.3f, 1.6f, 0.2f), new Vector3(0.14f, 1.5f, 0.14f), Iron);
    }

    public static void Table(GameObject at)
    {
        Parts.Box(at, "Top", new Vector3(0f, 0.5f, 0f), new Vector3(0.8f, 0.07f, 0.5f), Palette.Wood);
        Parts.Box(at, "Leg", new Vector3(0f, 0.24f, 0f), new Vector3(0.1f, 0.46f, 0.1f), Parts.Shade(Palette.Wood, 0.75f));
        Parts.Box(at, "Stool", new Vector3(-0.5f, 0.2f, 0f), new Vector3(0.22f, 0.4f, 0.22f), Parts.Shade(Palette.Wood, 0.85f));
        Parts.Box(at, "Stool", new Vector3(0.5f, 0.2f, 0f), new Vector3(0.22f, 0.4f, 0.22f), Parts.Shade(Palette.Wood, 0.85f));
        Parts.Shape(at, "Bowl", RendererShape.Cylinder, new Vector3(0.12f, 0.57f, 0f), new Vector3(0.18f, 0.06f, 0.18f), Color.FromHex("#D9C7A3"));
    }

    public static void SawBench(GameObject at, Animator animator)
    {
        Parts.Box(at, "Bench", new Vector3(0f, 0.45f, 0f), new Vector3(0.95f, 0.1f, 0.5f), Palette.Wood);
        Parts.Box(at, "Legs", new Vector3(0f, 0.2f, 0f), new Vector3(0.8f, 0.4f, 0.36f), Parts.Shade(Palette.Wood, 0.7f));
        // A cylinder stands along its own y axis; a quarter turn about z lays the log along the
        // bench. Its 0.7 length is still given as the y scale, because scale applies before the
        // rotation.
        Parts.Shape(at, "Log", RendererShape.Cylinder, new Vector3(0.1f, 0.6f, 0f), new Vector3(0.22f, 0.7f, 0.22f), Color.FromHex("#6B4A2E")).Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        Spinner(at, animator, "Blade", new Vector3(-0.25f, 0.62f, 0f), new Vector3(0.42f, 0.03f, 0.42f), Steel, Vector3.UnitZ);
    }

    public static void LogPile(GameObject at, Animator animator)
    {
        for (var i = 0; i < 3; i++)
        {
            // Stacks three logs in a triangle: the outer two lie at x -0.2 and 0.2 at height 0.12,
            // and the middle one at x 0 is raised to 0.30.
            var log = Parts.Shape(at, "Log", RendererShape.Cylinder, new Vector3(-0.2f + (i * 0.2f), 0.12f + (i == 1 ? 0.18f : 0f), 0f), new Vector3(0.2f, 0.8f, 0.2f), Color.FromHex("#6B4A2E"));
            // Turned about x, not z as on the saw bench, so these logs point into the room and
            // show their ends to the viewer.
            log.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        }

        Parts.Box(at, "Horse", new Vector3(0.1f, 0.5f, -0.1f), new Vector3(0.7f, 0.06f, 0.2f), Parts.Shade(Palette.Wood, 0.85f));
        Spinner(at, animator, "Blade", new Vector3(0.35f, 0.75f, -0.1f), new Vector3(0.32f, 0.03f, 0.32f), Steel, Vector3.UnitZ);
    }

    public static void Planter(GameObject at, bool lamp)
    {
        Parts.Box(at, "Trough", new Vector3(0f, 0.22f, 0f), new Vector3(0.9f, 0.44f, 0.5f), Palette.Wood);
        Parts.Box(at, "Soil", new Vector3(0f, 0.45f, 0f), new Vector3(0.84f, 0.04f, 0.44f), Soil);
        for (var i = 0; i < 3; i++)
        {
            var x = -0.28f + (i * 0.28f);
            Parts.Box(at, "Stem", new Vector3(x, 0.58f, 0f), new Vector3(0.04f, 0.24f, 0.04f), LeafDark);
            // Plants stand at x -0.28, 0 and 0.28; the middle one takes the lighter leaf so that
            // the three don't merge.
            Parts.Shape(at, "Leaves", RendererShape.Sphere, new Vector3(x, 0.74f, 0f), new Vector3(0.24f, 0.2f, 0.24f), i == 1 ? Leaf : LeafDark);
        }

        if (lamp)
        {
            Parts.Glow(at, "GrowLamp", RendererShape.Box, new Vector3(0f, 1.35f, 0f), new Vector3(0.8f, 0.05f, 0.2f), Color.FromHex("#F6C3FF"), 0.9f);
        }
    }

    public static void RockFace(GameObject at, Color lumps)
    {
        Parts.Box(at, "Face", new Vector3(0f, 0.9f, 0.1f), new Vector3(1.1f, 1.8f, 0.4f), Color.FromHex("#2B3442"));
        for (var i = 0; i < 5; i++)
        {
            // Integer division and remainders scatter five lumps over two rows. Lumps 0 to 2 land
            // at x -0.35, 0, 0.35 with y 0.45, 0.65, 0.45; lumps 3 and 4 start the upper row at x
            // -0.35 and 0 with y 1.25 and 1.05. The odd index lifts a lump by 0.2 to break the
            // line.
            var x = -0.35f + ((i % 3) * 0.35f);
            var y = 0.45f + ((i / 3) * 0.6f) + ((i % 2) * 0.2f);
            // The centre at z -0.12 is just in front of the face at -0.1, so each lump looks half
            // sunk in the rock.
            Parts.Shape(at, "Lump", RendererShape.Sphere, new Vector3(x, y, -0.12f), new Vector3(0.26f, 0.2f, 0.18f), lumps);
        }

        Parts.Box(at, "Cart", new Vector3(0.1f, 0.18f, -0.45f), new Vector3(0.6f, 0.3f, 0.36f), Iron);
        Parts.Shape(at, "Load", RendererShape.Sphere, new Vector3(0.1f, 0.36f, -0.45f), new Vector3(0.5f, 0.18f, 0.3f), lumps);
    }

    /// <summary>
    /// Shared with the furnace room's coal pile, so a change here recolours that as well as the
    /// coal face.
    /// </summary>
    public static Color CoalColor => Coal;

    public static Color OreColor => Ore;

    public static void Drill(GameObject at, Animator animator, Color bit)
    {
        Parts.Box(at, "Base", new Vector3(0f, 0.08f, 0f), new Vector3(0.7f, 0.16f, 0.5f), Iron);
        Parts.Box(at, "Mast", new Vector3(-0.25f, 0.75f, 0f), new Vector3(0.1f, 1.3f, 0.1f), Color.FromHex("#C9A227"));
        Parts.Box(at, "Arm", new Vector3(0f, 1.3f, 0f), new Vector3(0.6f, 0.1f, 0.12f), Color.FromHex("#C9A227"));
        Parts.Box(at, "Motor", new Vector3(0.18f, 1.14f, 0f), new Vector3(0.24f, 0.24f, 0.24f), DarkIron);
        // The bit shares the motor's x of 0.18, so it hangs directly under it; moving one means
        // moving the other.
        var spinner = Spinner(at, animator, "Bit", new Vector3(0.18f, 0.62f, 0f), new Vector3(0.12f, 0.8f, 0.12f), Steel, Vector3.UnitY);
        // Parented to the spinning bit, so it turns with it and its size is multiplied by the
        // bit's scale: 1.8 x 0.12 gives a width of about 0.22, and 0.12 x 0.8 a height of about
        // 0.1.
        Parts.Box(spinner.GameObject, "Flute", Vector3.Zero, new Vector3(1.8f, 0.12f, 0.5f), bit);
    }

    public static void Workbench(GameObject at)
    {
        Parts.Box(at, "Top", new Vector3(0f, 0.62f, 0f), new Vector3(1f, 0.08f, 0.55f), Palette.Wood);
        Parts.Box(at, "Body", new Vector3(0f, 0.3f, 0.05f), new Vector3(0.9f, 0.56f, 0.45f), Parts.Shade(Palette.Wood, 0.7f));
        Parts.Box(at, "Vice", new Vector3(0.38f, 0.72f, -0.18f), new Vector3(0.16f, 0.14f, 0.14f), Iron);
        Parts.Box(at, "Plank", new Vector3(-0.15f, 0.69f, 0f), new Vector3(0.55f, 0.05f, 0.22f), Color.FromHex("#C89B6A"));
        Parts.Box(at, "Tools", new Vector3(0f, 1.3f, 0.26f), new Vector3(0.9f, 0.5f, 0.03f), Parts.Shade(Palette.Wood, 0.55f));
    }

    public static void ChairBench(GameObject at)
    {
        Parts.Box(at, "Seat", new Vector3(0f, 0.42f, 0f), new Vector3(0.5f, 0.06f, 0.45f), Color.FromHex("#B07A4A"));
        Parts.Box(at, "Back", new Vector3(0f, 0.72f, 0.2f), new Vector3(0.5f, 0.55f, 0.06f), Color.FromHex("#B07A4A"));
        Parts.Box(at, "Legs", new Vector3(0f, 0.2f, 0f), new Vector3(0.44f, 0.4f, 0.38f), Parts.Shade(Palette.Wood, 0.7f));
        Parts.Box(at, "Trestle", new Vector3(0.55f, 0.32f, 0f), new Vector3(0.4f, 0.64f, 0.4f), Palette.Wood);
    }

    public static void Press(GameObject at, Animator animator)
    {
        Parts.Box(at, "Frame", new Vector3(0f, 0.75f, 0f), new Vector3(0.7f, 1.5f, 0.5f), Color.FromHex("#4C5864"));
        // The frame's front is at z = -0.25, and the pane covers -0.27 to -0.25 to stay visible in
        // front of it.
        Parts.Box(at, "Window", new Vector3(0f, 0.7f, -0.26f), new Vector3(0.46f, 0.6f, 0.02f), DarkIron);
        // The frame ends at x = 0.35, so at 0.42 the wheel turns clear of its right side.
        Spinner(at, animator, "Wheel", new Vector3(0.42f, 1.1f, 0f), new Vector3(0.4f, 0.05f, 0.4f), Copper, Vector3.UnitX);
        Parts.Shape(at, "Pipe", RendererShape.Cylinder, new Vector3(-0.2f, 0.25f, -0.4f), new Vector3(0.14f, 0.7f, 0.14f), Copper).Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
    }

    /// <summary>A part that turns about <paramref name="axis"/> while the animator's "Is Working" or "Working" bool is set.</summary>
    public static Renderer Spinner(GameObject at, Animator animator, string name, Vector3 position, Vector3 scale, Color color, Vector3 axis)
    {
        // A fixed workplace's animator hears "Working"; a sub-facility's hears "Is Working".
        var parameter = animator.GameObject.GetComponent<Rooms.SubFacilityVisual>() is null ? "Working" : "Is Working";
        // The hub holds the place and tilt, leaving the disc's own rotation free for the spin.
        var hub = at.CreateChild(name + " hub");
        hub.Transform.LocalPosition = position;

        // The hub turns the disc so that its own up axis is the spin axis.
        hub.Transform.LocalRotation = axis == Vector3.UnitY ? Quaternion.Identity : axis == Vector3.UnitZ ? Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f) : Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        var disc = Parts.Shape(hub, name, RendererShape.Cylinder, Vector3.Zero, scale, color);
        var pose = disc.GameObject.AddComponent<SpinPose>();
        pose.Animator = animator;
        // Stays local y for every caller because the hub has already tilted it: for UnitZ, a
        // quarter turn about x carries y onto z. An axis that is neither UnitY nor UnitZ gets the
        // last branch and lies along x.
        pose.Axis = Vector3.UnitY;
        pose.BoolParameter = parameter;
        // One and a half turns a second.
        pose.DegreesPerSecond = 540f;
        // A plain disc looks the same at every angle, so this darker off-centre bar is what makes
        // the turning visible. Being scaled by the disc, it is 1.4 times as thick, 0.042 against
        // 0.03 for the saw blade, and so stands out on both faces.
        Parts.Box(disc.GameObject, "Mark", new Vector3(0.3f, 0f, 0f), new Vector3(0.35f, 1.4f, 0.12f), Parts.Shade(color, 0.55f));
        // Returned so that a caller can attach more parts that turn along, as Drill does.
        return disc;
    }
}
