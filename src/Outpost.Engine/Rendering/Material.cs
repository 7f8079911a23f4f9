using Outpost.Engine.Mathematics;

namespace Outpost.Engine.Rendering;

/// <summary>
/// A named material: a shader name and its own property values, shared by every renderer that lists it. Renderers
/// read a material's values under their own property blocks, so a block always wins over the material. Changing a
/// value bumps <see cref="Version"/>, which is how renderers notice without being told.
/// </summary>
public sealed class Material
{
    /// <summary>The shader of a material drawn as a pass of its own over its renderer's shape; see <see cref="Renderer"/>.</summary>
    public const string OverlayShader = "Overlay";

    private readonly MaterialPropertyBlock _properties = new();

    public Material(string name, string shader = "Lit")
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(shader);
        Name = name;
        Shader = shader;
    }

    /// <summary>A copy of <paramref name="source"/>'s shader and values under its own name; later changes to either stay apart.</summary>
    public Material(Material source)
        : this((source ?? throw new ArgumentNullException(nameof(source))).Name + " (Instance)", source.Shader)
    {
        _properties.CopyFrom(source._properties);
    }

    public string Name { get; }

    public string Shader { get; }

    public bool IsOverlay => string.Equals(Shader, OverlayShader, StringComparison.Ordinal);

    /// <summary>Counts the changes of the material's values.</summary>
    public int Version { get; private set; }

    internal MaterialPropertyBlock Properties => _properties;

    public bool HasProperty(int id) => _properties.HasProperty(id);

    /// <summary>True when the material holds a float under <paramref name="id"/>.</summary>
    public bool HasFloat(int id) => _properties.TryGet(id, out var value) && value.Kind == MaterialPropertyKind.Float;

    public float GetFloat(int id) => _properties.GetFloat(id);

    public Color GetColor(int id) => _properties.GetColor(id);

    public void SetFloat(int id, float value)
    {
        _properties.SetFloat(id, value);
        Version++;
    }

    public void SetColor(int id, Color value)
    {
        _properties.SetColor(id, value);
        Version++;
    }

    public void SetVector(int id, System.Numerics.Vector4 value)
    {
        _properties.SetVector(id, value);
        Version++;
    }

    public void SetTexture(int id, TextureHandle value)
    {
        _properties.SetTexture(id, value);
        Version++;
    }

    public override string ToString() => Name;
}
