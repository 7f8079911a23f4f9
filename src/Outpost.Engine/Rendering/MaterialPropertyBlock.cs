using System.Collections.Concurrent;
using System.Numerics;
using Outpost.Engine.Mathematics;

namespace Outpost.Engine.Rendering;

/// <summary>
/// Named material values (float, colour, vector, texture) that a <see cref="Renderer"/> copies in and out, for the
/// whole renderer or for one material slot. Names resolve once to an id with <see cref="PropertyToId"/>; any name is
/// accepted, and the ones our shading does not use are kept and ignored. The table is made on the first value set:
/// most renderers never set one, and a scene holds thousands of them.
/// </summary>
public sealed class MaterialPropertyBlock
{
    private static readonly ConcurrentDictionary<string, int> Ids = new(StringComparer.Ordinal);
    private static int _nextId;

    private Dictionary<int, MaterialProperty>? _values;

    public bool IsEmpty => _values is null || _values.Count == 0;

    /// <summary>The process-wide id of a property name; the same name always gives the same id.</summary>
    public static int PropertyToId(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        return Ids.GetOrAdd(name, static _ => Interlocked.Increment(ref _nextId));
    }

    public void SetFloat(int id, float value) => Values[id] = new MaterialProperty(MaterialPropertyKind.Float, value, default, default, default);

    public void SetFloat(string name, float value) => SetFloat(PropertyToId(name), value);

    public void SetColor(int id, Color value) => Values[id] = new MaterialProperty(MaterialPropertyKind.Color, 0f, value, default, default);

    public void SetColor(string name, Color value) => SetColor(PropertyToId(name), value);

    public void SetVector(int id, Vector4 value) => Values[id] = new MaterialProperty(MaterialPropertyKind.Vector, 0f, default, value, default);

    public void SetVector(string name, Vector4 value) => SetVector(PropertyToId(name), value);

    public void SetTexture(int id, TextureHandle value) => Values[id] = new MaterialProperty(MaterialPropertyKind.Texture, 0f, default, default, value);

    public void SetTexture(string name, TextureHandle value) => SetTexture(PropertyToId(name), value);

    public bool HasProperty(int id) => _values is not null && _values.ContainsKey(id);

    public bool HasProperty(string name) => HasProperty(PropertyToId(name));

    public bool TryGet(int id, out MaterialProperty value)
    {
        if (_values is null)
        {
            value = default;
            return false;
        }

        return _values.TryGetValue(id, out value);
    }

    /// <summary>The float under <paramref name="id"/>, or 0 when there is none or it is not a float.</summary>
    public float GetFloat(int id) => TryGet(id, out var v) && v.Kind == MaterialPropertyKind.Float ? v.Float : 0f;

    public float GetFloat(string name) => GetFloat(PropertyToId(name));

    public Color GetColor(int id) => TryGet(id, out var v) && v.Kind == MaterialPropertyKind.Color ? v.Color : Color.Clear;

    public Color GetColor(string name) => GetColor(PropertyToId(name));

    public Vector4 GetVector(int id) => TryGet(id, out var v) && v.Kind == MaterialPropertyKind.Vector ? v.Vector : Vector4.Zero;

    public Vector4 GetVector(string name) => GetVector(PropertyToId(name));

    public TextureHandle GetTexture(int id) => TryGet(id, out var v) && v.Kind == MaterialPropertyKind.Texture ? v.Texture : default;

    public TextureHandle GetTexture(string name) => GetTexture(PropertyToId(name));

    public void Clear() => _values?.Clear();

    /// <summary>Whether <paramref name="other"/> holds the same values under the same ids as this block.</summary>
    internal bool HasSameValues(MaterialPropertyBlock other)
    {
        if (IsEmpty || other.IsEmpty)
        {
            return IsEmpty == other.IsEmpty;
        }

        if (_values!.Count != other._values!.Count)
        {
            return false;
        }

        foreach (var pair in other._values)
        {
            if (!_values.TryGetValue(pair.Key, out var value) || !value.Equals(pair.Value))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Replaces this block's values with a copy of <paramref name="other"/>'s.</summary>
    public void CopyFrom(MaterialPropertyBlock other)
    {
        ArgumentNullException.ThrowIfNull(other);
        if (ReferenceEquals(other, this))
        {
            return;
        }

        _values?.Clear();
        if (other.IsEmpty)
        {
            return;
        }

        var values = Values;
        foreach (var pair in other._values!)
        {
            values[pair.Key] = pair.Value;
        }
    }

    private Dictionary<int, MaterialProperty> Values => _values ??= [];
}
