using Outpost.Engine.Mathematics;
using Outpost.Engine.Scenes;

namespace Outpost.Engine.Rendering;

/// <summary>
/// Draws its object's transform as one of the simple shapes, in a colour. It lists shared materials (one per
/// material slot) and carries property blocks for the whole renderer and per slot; a slot's values win over the
/// renderer's, and both over the materials'. The values our shading knows (see <see cref="ShadingInputs"/>: tints,
/// alpha, light levels and colours, glow, frost, fill, movement, texture) change what is drawn; other names are kept
/// and ignored. A material of the <see cref="Material.OverlayShader"/> is not mixed into the others: it is drawn as a
/// pass of its own over the shape, in its "_Color" at its "_Alpha", as a flicker lays a flash over an object. Enabled
/// renderers of active objects are drawn by the world pass through the active camera.
/// </summary>
public sealed class Renderer : Component
{
    private readonly MaterialPropertyBlock _block = new();
    private MaterialPropertyBlock?[] _slotBlocks = [];
    private Material[] _materials = [];
    private Material? _ownMaterial;
    private int _materialVersions;
    private Color _color = Color.White;
    private TextureHandle _texture;
    private int _slotCount = 1;
    private Color _drawColor = Color.White;
    private TextureHandle _drawTexture;
    private float _drawFill = 1f;
    private System.Numerics.Vector3 _drawMovement;
    private bool _drawDirty = true;
    private Color[] _overlayColors = [];
    private int _overlayCount;
    private bool _culled;
    private bool _leftOut;

    private RendererShape _shape = RendererShape.Box;
    private bool _backdrop;

    /// <summary>The renderer's slot in the world pass while it is drawn there, else -1.</summary>
    internal int PassSlot { get; set; } = -1;

    /// <summary>The world pass while the renderer is in it, which it asks to be prepared again.</summary>
    internal WorldRenderPass? Pass { get; set; }

    /// <summary>True while the world pass has it waiting to be prepared again.</summary>
    internal bool IsQueuedForPrepare => Pass?.IsQueued(this) ?? false;

    /// <summary>The materials the world pass watches for this renderer: the list as it was when the pass took it.</summary>
    internal Material[] WatchedMaterials { get; set; } = [];

    public RendererShape Shape
    {
        get => _shape;
        set
        {
            if (_shape != value)
            {
                _shape = value;
                MarkDrawDirty();
            }
        }
    }

    /// <summary>
    /// A box behind the whole world (a sky): the world pass draws it before everything else, as the background the
    /// rest is drawn over, and the backend may paint it without drawing the box. Nothing may stand behind it. Only an
    /// opaque box without overlay passes is a backdrop; any other shape is drawn in its place in the order.
    /// </summary>
    public bool IsBackdrop
    {
        get => _backdrop;
        set
        {
            if (_backdrop != value)
            {
                _backdrop = value;
                MarkDrawDirty();
            }
        }
    }

    /// <summary>
    /// True while culling leaves the renderer out of the world pass because what it belongs to is off screen. It is
    /// apart from <see cref="Component.Enabled"/>, so code that shows and hides the renderer never meets it.
    /// </summary>
    public bool IsCulled
    {
        get => _culled;
        set
        {
            if (_culled == value)
            {
                return;
            }

            _culled = value;
            GameObject.Manager.Rendering.OnCullingChanged(this);
        }
    }

    /// <summary>
    /// True while whatever poses the renderer leaves it out of the world pass because it has not posed it (a particle
    /// out of view), apart from <see cref="IsCulled"/>, which culling of what it belongs to sets and clears.
    /// </summary>
    internal bool IsLeftOut
    {
        get => _leftOut;
        set
        {
            if (_leftOut == value)
            {
                return;
            }

            _leftOut = value;
            GameObject.Manager.Rendering.OnCullingChanged(this);
        }
    }

    /// <summary>Whether the world pass draws the renderer while it is enabled on an active object.</summary>
    internal bool IsShown => !_culled && !_leftOut;

    /// <summary>The base colour before material tints.</summary>
    public Color Color
    {
        get => _color;
        set
        {
            if (_color != value)
            {
                _color = value;
                MarkDrawDirty();
            }
        }
    }

    /// <summary>The texture of a quad when no texture property is set.</summary>
    public TextureHandle Texture
    {
        get => _texture;
        set
        {
            if (_texture != value)
            {
                _texture = value;
                MarkDrawDirty();
            }
        }
    }

    /// <summary>Number of material slots (at least 1, and at least the number of materials).</summary>
    public int SlotCount
    {
        get => _slotCount;
        set => _slotCount = Math.Max(Math.Max(1, value), _materials.Length);
    }

    /// <summary>
    /// The shared materials, one per slot. Reading gives a copy; setting replaces the list (missing entries are
    /// dropped) and widens the slots to match.
    /// </summary>
    public Material[] SharedMaterials
    {
        get => (Material[])_materials.Clone();
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            _materials = Array.FindAll(value, m => m is not null);
            if (_ownMaterial is not null && Array.IndexOf(_materials, _ownMaterial) < 0)
            {
                _ownMaterial = null;
            }

            _slotCount = Math.Max(_slotCount, _materials.Length);
            OnMaterialsChanged();
        }
    }

    /// <summary>The number of shared materials.</summary>
    public int MaterialCount => _materials.Length;

    /// <summary>
    /// This renderer's own material in the first slot: made on first use as a copy of the shared material there (or a
    /// blank one), so that changing it changes this renderer alone.
    /// </summary>
    public Material Material
    {
        get
        {
            if (_ownMaterial is not null)
            {
                return _ownMaterial;
            }

            _ownMaterial = _materials.Length > 0 ? new Material(_materials[0]) : new Material(GameObject.Name + " (Instance)");
            var materials = _materials.Length > 0 ? (Material[])_materials.Clone() : new Material[1];
            materials[0] = _ownMaterial;
            _materials = materials;
            _slotCount = Math.Max(_slotCount, _materials.Length);
            OnMaterialsChanged();
            return _ownMaterial;
        }
    }

    /// <summary>The shared material of a slot, without copying the list.</summary>
    public Material GetSharedMaterial(int slot) => _materials[slot];

    /// <summary>The colour the renderer is drawn in, after tints, light, frost and alpha.</summary>
    public Color DrawColor
    {
        get
        {
            RefreshDrawValues();
            return _drawColor;
        }
    }

    public bool HasPropertyBlock => !_block.IsEmpty;

    /// <summary>The world box around the drawn shape.</summary>
    public Bounds Bounds => Bounds.OfUnitCube(ShapeMatrix());
    /// <summary>Copies the renderer-wide values into <paramref name="destination"/>.</summary>
    public void GetPropertyBlock(MaterialPropertyBlock destination)
    {
        ArgumentNullException.ThrowIfNull(destination);
        destination.CopyFrom(_block);
    }

    /// <summary>Copies the values of one material slot into <paramref name="destination"/> (empty when none were set).</summary>
    public void GetPropertyBlock(MaterialPropertyBlock destination, int slot)
    {
        ArgumentNullException.ThrowIfNull(destination);
        var block = SlotBlock(slot, create: false);
        if (block is null)
        {
            destination.Clear();
        }
        else
        {
            destination.CopyFrom(block);
        }
    }

    /// <summary>Replaces the renderer-wide values with a copy of <paramref name="source"/> (null clears them).</summary>
    public void SetPropertyBlock(MaterialPropertyBlock? source)
    {
        // Views write their blocks every frame whether or not a value changed: the same values leave what is drawn alone.
        if (source is null ? _block.IsEmpty : _block.HasSameValues(source))
        {
            return;
        }

        if (source is null)
        {
            _block.Clear();
        }
        else
        {
            _block.CopyFrom(source);
        }

        MarkDrawDirty();
    }

    public void SetPropertyBlock(MaterialPropertyBlock? source, int slot)
    {
        var block = SlotBlock(slot, create: true)!;
        if (source is null ? block.IsEmpty : block.HasSameValues(source))
        {
            return;
        }

        if (source is null)
        {
            block.Clear();
        }
        else
        {
            block.CopyFrom(source);
        }

        MarkDrawDirty();
    }

    /// <summary>The materials this renderer reads, for the world pass to watch: the list is replaced, never changed in place.</summary>
    internal Material[] Materials => _materials;

    /// <summary>
    /// Writes what the world pass draws for this renderer now into <paramref name="item"/>: the shape's world matrix,
    /// its colour after tints, light, frost and alpha, and whether it is seen at all and lets the world behind show
    /// through (a colour below full alpha, an overlay pass, or a picture, whose texels may be see-through).
    /// </summary>
    internal void Prepare(ref WorldDrawItem item)
    {
        // Read first, whatever follows: reading leaves the transform clean, so its next change tells this renderer.
        var transform = Transform;
        var matrix = transform.LocalToWorldMatrix;
        item.Transform = transform;
        item.Position = matrix.Translation;
        RefreshDrawValues();
        item.PlainMove = _drawFill >= 1f && _drawMovement == System.Numerics.Vector3.Zero;
        item.Visible = _drawColor.A > 0f && _drawFill > 0f;
        matrix = DrawnMatrix(matrix);
        item.Reach = WorldDrawItem.ReachOf(matrix, _shape);

        var overlays = false;
        for (var i = 0; i < _overlayCount; i++)
        {
            overlays |= _overlayColors[i].A > 0f;
        }

        item.Matrix = matrix;
        item.Color = _drawColor;
        item.Shape = _shape;
        item.Texture = _drawTexture;

        // A filled quad shows the matching share of its picture rather than squeezing all of it in.
        item.Source = new RectF(0f, 0f, _drawTexture.Width * _drawFill, _drawTexture.Height);
        item.HasOverlays = overlays;
        item.Translucent = _shape == RendererShape.Quad || _drawColor.A < 1f || overlays;
        item.Backdrop = _backdrop && _shape == RendererShape.Box && !item.Translucent;
    }

    /// <summary>
    /// Brings the pose in <paramref name="item"/> up to date, for a renderer whose other values are those it last
    /// prepared there: a moving shape costs its matrix, not its shading.
    /// </summary>
    internal void PrepareMoved(ref WorldDrawItem item)
    {
        ref readonly var world = ref Transform.WorldMatrix;
        item.Position = world.Translation;
        if (_drawFill < 1f || _drawMovement != System.Numerics.Vector3.Zero)
        {
            item.Matrix = DrawnMatrix(world);
            item.Reach = WorldDrawItem.ReachOf(item.Matrix, _shape);
        }
        else
        {
            item.Matrix = world;
            item.Reach = WorldDrawItem.ReachOf(world, _shape);
        }
    }

    /// <summary>Called by the world pass when a material this renderer reads has changed a value.</summary>
    internal void OnMaterialValuesChanged() => MarkDrawDirty();

    /// <summary>Draws the overlay passes over the shape of <paramref name="item"/>, as the pass prepared it.</summary>
    internal void DrawOverlays(IRenderBackend backend, in WorldDrawItem item)
    {
        for (var i = 0; i < _overlayCount; i++)
        {
            if (_overlayColors[i].A > 0f)
            {
                WorldRenderPass.DrawShape(backend, item, _overlayColors[i]);
            }
        }
    }

    private void MarkDrawDirty()
    {
        _drawDirty = true;
        Pass?.QueuePrepare(this, values: true);
    }

    /// <summary>The world matrix as the shape is drawn: a partial fill and a movement offset applied.</summary>
    private System.Numerics.Matrix4x4 DrawnMatrix(System.Numerics.Matrix4x4 matrix)
    {
        if (_drawFill < 1f)
        {
            // A partial fill keeps the shape's left edge where it is and shortens it to the right.
            matrix = System.Numerics.Matrix4x4.CreateScale(_drawFill, 1f, 1f) * System.Numerics.Matrix4x4.CreateTranslation(-(1f - _drawFill) * 0.5f, 0f, 0f) * matrix;
        }

        if (_drawMovement != System.Numerics.Vector3.Zero)
        {
            matrix.Translation += _drawMovement;
        }

        return matrix;
    }

    private void OnMaterialsChanged()
    {
        MarkDrawDirty();
        Pass?.OnMaterialsChanged(this);
    }

    private MaterialPropertyBlock? SlotBlock(int slot, bool create)
    {
        if (slot < 0 || slot >= _slotCount)
        {
            throw new ArgumentOutOfRangeException(nameof(slot), slot, $"The renderer has {_slotCount} material slot(s).");
        }

        if (slot >= _slotBlocks.Length)
        {
            if (!create)
            {
                return null;
            }

            Array.Resize(ref _slotBlocks, _slotCount);
        }

        return create ? _slotBlocks[slot] ??= new MaterialPropertyBlock() : _slotBlocks[slot];
    }

    private void RefreshDrawValues()
    {
        var versions = 0;
        for (var i = 0; i < _materials.Length; i++)
        {
            versions += _materials[i].Version;
        }

        if (!_drawDirty && versions == _materialVersions)
        {
            return;
        }

        if (_materials.Length == 0 && _block.IsEmpty && !HasSlotValues())
        {
            // Nothing tints or lights a plain renderer: the shading gives its own colour, kept within range.
            _drawColor = new Color(Math.Clamp(_color.R, 0f, 1f), Math.Clamp(_color.G, 0f, 1f), Math.Clamp(_color.B, 0f, 1f), Math.Clamp(_color.A, 0f, 1f));
            _drawTexture = _texture;
            _drawFill = 1f;
            _drawMovement = System.Numerics.Vector3.Zero;
            _overlayCount = 0;
            _materialVersions = 0;
            _drawDirty = false;
            return;
        }

        var inputs = ShadingInputs.Defaults(_texture);
        _overlayCount = 0;
        for (var i = 0; i < _materials.Length; i++)
        {
            var material = _materials[i];
            if (material.IsOverlay)
            {
                AddOverlay(material);
            }
            else
            {
                inputs.Apply(material.Properties);
            }
        }

        inputs.Apply(_block);
        for (var i = 0; i < _slotBlocks.Length; i++)
        {
            if (_slotBlocks[i] is { } slot)
            {
                inputs.Apply(slot);
            }
        }

        _drawColor = inputs.Resolve(_color);
        _drawTexture = inputs.Texture;
        _drawFill = Math.Clamp(inputs.Fill, 0f, 1f);
        _drawMovement = inputs.Movement;
        _materialVersions = versions;
        _drawDirty = false;
    }

    private bool HasSlotValues()
    {
        for (var i = 0; i < _slotBlocks.Length; i++)
        {
            if (_slotBlocks[i] is { IsEmpty: false })
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Keeps an overlay's colour: its "_Color" (white when unset) with its "_Alpha" (1 when unset) as alpha.</summary>
    private void AddOverlay(Material overlay)
    {
        if (_overlayCount == _overlayColors.Length)
        {
            Array.Resize(ref _overlayColors, _overlayCount + 1);
        }

        var color = overlay.HasProperty(ShadingInputs.ColorId) ? overlay.GetColor(ShadingInputs.ColorId) : Color.White;
        var alpha = overlay.HasFloat(ShadingInputs.AlphaId) ? Math.Clamp(overlay.GetFloat(ShadingInputs.AlphaId), 0f, 1f) : 1f;
        _overlayColors[_overlayCount++] = color.WithAlpha(color.A * alpha);
    }

    private System.Numerics.Matrix4x4 ShapeMatrix()
    {
        var matrix = Transform.LocalToWorldMatrix;
        return _shape switch
        {
            // A capsule is twice as tall as its unit; a plane and a quad are flat.
            RendererShape.Capsule => System.Numerics.Matrix4x4.CreateScale(1f, 2f, 1f) * matrix,
            RendererShape.Plane => System.Numerics.Matrix4x4.CreateScale(1f, 0f, 1f) * matrix,
            RendererShape.Quad => System.Numerics.Matrix4x4.CreateScale(1f, 1f, 0f) * matrix,
            _ => matrix,
        };
    }
}
