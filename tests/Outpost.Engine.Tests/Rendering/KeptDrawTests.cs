/*
 * Draws a frame, changes something, draws again and compares what came out. KeptScene holds a
 * single visible renderer, so the backend's last shape is that renderer's and can be set against a
 * fresh Prepare call. The names from Changes are the cases of KeptScene.Apply, and some of those
 * draw frames of their own to bring the pass into the state the change needs. The test of a shared
 * transform has several renderers, so it reads the pass's draw list by slot instead.
 */
using System.Numerics;
using Outpost.Engine.Mathematics;
using Outpost.Engine.Rendering;
using Outpost.Engine.Scenes;
using Outpost.Engine.Tests.Hosting;

namespace Outpost.Engine.Tests.Rendering;

/// <summary>
/// The world pass keeps what it prepared for each renderer from frame to frame; each change of what a renderer draws
/// must reach the next frame all the same.
/// </summary>
public sealed class KeptDrawTests
{
    private static readonly int TintId = MaterialPropertyBlock.PropertyToId("_Color");

    /// <summary>
    /// Each name must have a case in KeptScene.Apply, which throws for one it does not know.
    /// </summary>
    public static TheoryData<string> Changes() =>
    [
        "own position", "parent moved", "grandparent scaled", "reparented", "colour", "property block",
        "slot property block", "shared material's value", "own material's value", "materials replaced",
        "new material's value", "fill", "disabled and enabled", "deactivated parent and activated",
        "culled and shown", "moved with a fill", "moved as its material changed", "moved after its fill ended",
        "moved, disabled and enabled in one frame",
    ];

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_of_what_a_renderer_draws_reaches_the_next_frame(string change)
    {
        using var scene = new KeptScene();
        // This frame makes the pass prepare and keep the draw; without it the change would only
        // meet a first preparation.
        var before = scene.DrawFrame();

        scene.Apply(change);
        var after = scene.DrawFrame();

        // The change must be visible in the drawn result, or the comparison with Expected would
        // also hold for a stale draw.
        Assert.NotEqual(before, after);
        Assert.Equal(scene.Expected(), after);
        // One more frame with nothing changed must repeat the result, so the change has to be kept
        // as well as drawn once.
        Assert.Equal(after, scene.DrawFrame());
    }

    [Fact]
    public void A_renderer_that_nothing_changed_is_drawn_as_before_without_being_prepared_again()
    {
        using var scene = new KeptScene();
        var first = scene.DrawFrame();

        // A block written again with the values it holds changes nothing.
        var block = new MaterialPropertyBlock();
        scene.Renderer.GetPropertyBlock(block);
        scene.Renderer.SetPropertyBlock(block);
        scene.Renderer.Color = scene.Renderer.Color with { };
        // Asked before the next frame, because drawing takes a queued renderer off the queue
        // again.
        Assert.False(scene.Renderer.IsQueuedForPrepare);

        Assert.Equal(first, scene.DrawFrame());
    }

    [Fact]
    public void Renderers_sharing_a_transform_each_follow_it_as_others_of_them_leave_and_come_back()
    {
        // The transform tells the pass of a move by its renderers' slots, linked in the pass: one leaving from the
        // front, the middle or the end of the links, or coming back in a slot another renderer left, must not cut
        // the others off.
        using var test = new TestHost();
        test.Add<Camera>("camera").Transform.Position = new Vector3(0f, 0f, -10f);
        var shared = test.Scene.CreateObject("shared");
        // Three renderers on one object have one transform between them, so a single move has to
        // reach three slots.
        var renderers = Enumerable.Range(0, 3).Select(_ => shared.AddComponent<Renderer>()).ToList();
        var elsewhere = test.Add<Renderer>("elsewhere");
        // The steps build on each other: the enabled ones of the three go from 0 and 2, to 0
        // alone, to all, to 1 and 2, and back to all.
        var steps = new (string Name, Action Change)[]
        {
            ("the middle one left", () => renderers[1].Enabled = false),
            ("the last one to come left", () => renderers[2].Enabled = false),
            ("both came back", () => (renderers[1].Enabled, renderers[2].Enabled) = (true, true)),
            ("the first one left, and another object's renderer came back in its slot", () =>
            {
                // The order matters: the other renderer leaves first and renderers[0] after it, so
                // that the slot freed last is the one taken on the return.
                elsewhere.Enabled = false;
                renderers[0].Enabled = false;
                elsewhere.Enabled = true;
            }),
            ("the first one came back", () => renderers[0].Enabled = true),
        };

        var step = 0f;
        foreach (var (name, change) in steps)
        {
            change();
            step++;
            // The position differs at each step, so a matrix left from the step before cannot
            // match. The two objects move along different axes, so a renderer given the other
            // object's matrix shows up too.
            shared.Transform.LocalPosition = new Vector3(step, 0f, 0f);
            elsewhere.Transform.LocalPosition = new Vector3(0f, step, 0f);
            test.Host.Step();
            // Disabled renderers are out of the pass and have no draw to compare.
            foreach (var renderer in renderers.Append(elsewhere).Where(renderer => renderer.Enabled))
            {
                Assert.False(renderer.IsQueuedForPrepare, name);
                // Without a fill the drawn matrix is exactly the transform's own, so no tolerance
                // is needed.
                Assert.True(renderer.Pass!.DrawList[renderer.PassSlot].Matrix == renderer.Transform.LocalToWorldMatrix, $"{name}: a renderer drew where its transform was.");
            }
        }
    }

    /// <summary>A renderer two levels under a root, with a shared material, seen by a camera.</summary>
    private sealed class KeptScene : IDisposable
    {
        private readonly TestHost _test = new();
        private readonly GameObject _root;
        private readonly GameObject _parent;
        private readonly Material _replacement = new("Replacement");

        public KeptScene()
        {
            _test.Add<Camera>("camera").Transform.Position = new Vector3(0f, 0f, -10f);
            _root = _test.Scene.CreateObject("root");
            _parent = _test.Scene.CreateObject("parent");
            // Root, parent and shape form a chain, so a change to either ancestor has to travel
            // down to a renderer that was not touched itself.
            _parent.Transform.SetParent(_root.Transform);
            Renderer = _test.Add<Renderer>("shape", _parent);
            Renderer.Transform.LocalPosition = new Vector3(1f, 2f, 3f);
            Renderer.SharedMaterials = [Shared];
            // The colour is set after the material was listed, and differs from the replacement's,
            // which has none set; swapping the materials therefore shows in the drawn colour.
            Shared.SetColor(TintId, new Color(1f, 0.5f, 0.5f));
        }

        public Renderer Renderer { get; }

        public Material Shared { get; } = new("Shared");

        /// <summary>
        /// Makes the named change and leaves the last draw to the caller. Cases that call DrawFrame
        /// midway do so to have the pass settle on the intermediate state, so that only what
        /// follows can account for the final result. Each case leaves the shape visible, as
        /// Expected counts on one shape.
        /// </summary>
        public void Apply(string change)
        {
            var block = new MaterialPropertyBlock();
            switch (change)
            {
                case "own position":
                    Renderer.Transform.LocalPosition = new Vector3(1f, 2f, 4f);
                    break;
                case "parent moved":
                    // The shape goes from (1, 2, 3) to (1, 7, 3), still in view.
                    _parent.Transform.LocalPosition = new Vector3(0f, 5f, 0f);
                    break;
                case "grandparent scaled":
                    _root.Transform.LocalScale = new Vector3(2f, 2f, 2f);
                    break;
                case "reparented":
                    var other = _test.Scene.CreateObject("other");
                    other.Transform.Position = new Vector3(-2f, 0f, 0f);
                    // Keeping the local position moves the shape in the world from (1, 2, 3) to
                    // (-1, 2, 3). Had the world position stayed, the drawn matrix would not change
                    // and the test could not tell a stale draw.
                    Renderer.Transform.SetParent(other.Transform, worldPositionStays: false);
                    break;
                case "colour":
                    Renderer.Color = new Color(0.2f, 0.4f, 0.6f);
                    break;
                case "property block":
                    block.SetFloat("_Alpha", 0.5f);
                    Renderer.SetPropertyBlock(block);
                    break;
                case "slot property block":
                    block.SetColor(TintId, new Color(0f, 1f, 0f));
                    Renderer.SetPropertyBlock(block, 0);
                    break;
                case "shared material's value":
                    // The renderer is not touched here; the news has to come from the material it
                    // lists.
                    Shared.SetColor(TintId, new Color(0.1f, 0.9f, 0.1f));
                    break;
                case "own material's value":
                    // Reading Material gives the renderer its own copy in place of the shared one,
                    // so both the list and a value change.
                    Renderer.Material.SetColor(TintId, new Color(0.3f, 0.3f, 0.9f));
                    break;
                case "materials replaced":
                    Renderer.SharedMaterials = [_replacement];
                    break;
                case "new material's value":
                    Renderer.SharedMaterials = [_replacement];
                    // With the replacement already drawn, only its later change of value can alter
                    // the next frame.
                    DrawFrame();
                    _replacement.SetColor(TintId, new Color(0.9f, 0.8f, 0.1f));
                    break;
                case "fill":
                    block.SetFloat("_FillAmount", 0.25f);
                    Renderer.SetPropertyBlock(block);
                    break;
                case "disabled and enabled":
                    Renderer.Enabled = false;
                    DrawFrame();
                    // Moved while out of the pass, so coming back must not revive the matrix kept
                    // from before.
                    Renderer.Transform.LocalPosition = new Vector3(-1f, 0f, 0f);
                    Renderer.Enabled = true;
                    break;
                case "deactivated parent and activated":
                    _parent.SetActive(false);
                    DrawFrame();
                    Renderer.Color = new Color(0.5f, 0.5f, 0.5f);
                    _parent.SetActive(true);
                    break;
                case "culled and shown":
                    Renderer.IsCulled = true;
                    DrawFrame();
                    // The move comes from two levels up while the shape is culled, and must be
                    // there once it shows again.
                    _root.Transform.LocalPosition = new Vector3(0f, -3f, 0f);
                    Renderer.IsCulled = false;
                    break;
                case "moved with a fill":
                    block.SetFloat("_FillAmount", 0.25f);
                    Renderer.SetPropertyBlock(block);
                    // A filled shape's matrix is the transform's, shortened and shifted, so the
                    // move that follows must be combined with the fill rather than copied over it.
                    DrawFrame();
                    Renderer.Transform.LocalPosition = new Vector3(0f, 1f, 2f);
                    break;
                case "moved as its material changed":
                    Shared.SetColor(TintId, new Color(0.7f, 0.2f, 0.9f));
                    // Two kinds of change fall in one frame; the matrix and the colour must both
                    // arrive.
                    Renderer.Transform.LocalPosition = new Vector3(0f, 1f, 2f);
                    break;
                case "moved after its fill ended":
                    block.SetFloat("_FillAmount", 0.25f);
                    Renderer.SetPropertyBlock(block);
                    DrawFrame();
                    Renderer.SetPropertyBlock(null);
                    // This frame draws the shape at full length again, so the move after it must
                    // no longer apply the old fill.
                    DrawFrame();
                    Renderer.Transform.LocalPosition = new Vector3(0f, 1f, 2f);
                    break;
                case "moved, disabled and enabled in one frame":
                    // Queued by the move, then out of the pass and back in (in the slot it had) before the draw.
                    Renderer.Transform.LocalPosition = new Vector3(0f, 1f, 2f);
                    Renderer.Enabled = false;
                    Renderer.Color = new Color(0.6f, 0.3f, 0.1f);
                    Renderer.Enabled = true;
                    break;
                default:
                    // A name listed without a case fails its test here instead of comparing two
                    // unchanged frames.
                    throw new ArgumentOutOfRangeException(nameof(change), change, null);
            }
        }

        /// <summary>What one frame drew: how many shapes, and the last one's matrix and colour.</summary>
        public (int Shapes, Matrix4x4 Matrix, Color Color) DrawFrame()
        {
            _test.Host.Step();
            return (_test.Render.ShapesDrawn, _test.Render.LastShapeTransform, _test.Render.LastShapeColor);
        }

        /// <summary>What a renderer prepared afresh would draw now.</summary>
        public (int Shapes, Matrix4x4 Matrix, Color Color) Expected()
        {
            var item = default(WorldDrawItem);
            // Prepare writes into a local item, outside the pass, so nothing kept from earlier
            // frames can enter the result.
            Renderer.Prepare(ref item);
            return (1, item.Matrix, item.Color);
        }

        public void Dispose() => _test.Dispose();
    }
}
