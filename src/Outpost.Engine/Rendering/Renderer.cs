using Outpost.Engine.Mathematics;
using Outpost.Engine.Scenes;

namespace Outpost.Engine.Rendering;

/// <summary>
/// Draws its object's transform as one of the simple shapes, in a colour. Material properties written through
/// property blocks (for the whole renderer or per material slot, a slot's values winning over the renderer's) map
/// to the drawn colour: "_Color" or "_BaseColor" tints it, "_Alpha" scales its alpha, "_MainTex" or "_BaseMap"
/// gives a quad its texture. Other names are kept and ignored. Enabled renderers of active objects are drawn by the
/// world pass through the active camera.
/// </summary>
public sealed class Renderer : Component
{
    private static readonly int ColorId = MaterialPropertyBlock.PropertyToId("_Color");
    private static readonly int BaseColorId = MaterialPropertyBlock.PropertyToId("_BaseColor");
    private static readonly int AlphaId = MaterialPropertyBlock.PropertyToId("_Alpha");
    private static readonly int MainTextureId = MaterialPropertyBlock.PropertyToId("_MainTex");
    private static readonly int BaseMapId = MaterialPropertyBlock.PropertyToId("_BaseMap");

    private readonly MaterialPropertyBlock _block = new();
    private MaterialPropertyBlock?[] _slotBlocks = [];
    private Color _color = Color.White;
    private TextureHandle _texture;
    private int _slotCount = 1;
    private Color _drawColor = Color.White;
    private TextureHandle _drawTexture;
    private bool _drawDirty = true;

    public RendererShape Shape { get; set; } = RendererShape.Box;

    /// <summary>The base colour before material tints.</summary>
    public Color Color
    {
        get => _color;
        set
        {
            _color = value;
            _drawDirty = true;
        }
    }

    /// <summary>The texture of a quad when no texture property is set.</summary>
    public TextureHandle Texture
    {
        get => _texture;
        set
        {
            _texture = value;
            _drawDirty = true;
        }
    }

    /// <summary>Number of material slots (at least 1).</summary>
    public int SlotCount
    {
        get => _slotCount;
        set => _slotCount = Math.Max(1, value);
    }

    /// <summary>The colour the renderer is drawn in, after tints and alpha.</summary>
    public Color DrawColor
    {
        get
        {
            RefreshDrawValues();
            return _drawColor;
        }
    }

    public bool HasPropertyBlock => !_block.IsEmpty;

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
        if (source is null)
        {
            _block.Clear();
        }
        else
        {
            _block.CopyFrom(source);
        }

        _drawDirty = true;
    }

    public void SetPropertyBlock(MaterialPropertyBlock? source, int slot)
    {
        var block = SlotBlock(slot, create: true)!;
        if (source is null)
        {
            block.Clear();
        }
        else
        {
            block.CopyFrom(source);
        }

        _drawDirty = true;
    }

    internal void Draw(IRenderBackend backend)
    {
        RefreshDrawValues();
        var matrix = Transform.LocalToWorldMatrix;
        switch (Shape)
        {
            case RendererShape.Box:
                backend.DrawBox(matrix, _drawColor);
                break;
            case RendererShape.Plane:
                backend.DrawPlane(matrix, _drawColor);
                break;
            case RendererShape.Cylinder:
                backend.DrawCylinder(matrix, _drawColor);
                break;
            case RendererShape.Sphere:
                backend.DrawSphere(matrix, _drawColor);
                break;
            case RendererShape.Capsule:
                backend.DrawCapsule(matrix, _drawColor);
                break;
            default:
                backend.DrawQuad(matrix, _drawTexture, new RectF(0f, 0f, _drawTexture.Width, _drawTexture.Height), _drawColor);
                break;
        }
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
        if (!_drawDirty)
        {
            return;
        }

        var tint = Color.White;
        var alpha = 1f;
        var texture = _texture;
        Apply(_block, ref tint, ref alpha, ref texture);
        if (_slotBlocks.Length > 0 && _slotBlocks[0] is { } first)
        {
            Apply(first, ref tint, ref alpha, ref texture);
        }

        var color = _color * tint;
        _drawColor = color.WithAlpha(color.A * alpha);
        _drawTexture = texture;
        _drawDirty = false;
    }

    private static void Apply(MaterialPropertyBlock block, ref Color tint, ref float alpha, ref TextureHandle texture)
    {
        if (block.IsEmpty)
        {
            return;
        }

        if (block.TryGet(ColorId, out var color) && color.Kind == MaterialPropertyKind.Color)
        {
            tint = color.Color;
        }

        if (block.TryGet(BaseColorId, out var baseColor) && baseColor.Kind == MaterialPropertyKind.Color)
        {
            tint = baseColor.Color;
        }

        if (block.TryGet(AlphaId, out var a) && a.Kind == MaterialPropertyKind.Float)
        {
            alpha = a.Float;
        }

        if (block.TryGet(MainTextureId, out var main) && main.Kind == MaterialPropertyKind.Texture)
        {
            texture = main.Texture;
        }

        if (block.TryGet(BaseMapId, out var map) && map.Kind == MaterialPropertyKind.Texture)
        {
            texture = map.Texture;
        }
    }
}
