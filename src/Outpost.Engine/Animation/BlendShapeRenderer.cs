using Outpost.Engine.Scenes;

namespace Outpost.Engine.Animation;

/// <summary>
/// Named blend-shape weights (0 to 100 by convention) on a shape that has no mesh to morph: a view reads the weights
/// and turns them into a pose (a door's flap folding open, say).
/// </summary>
public sealed class BlendShapeRenderer : Component
{
    private readonly List<string> _names = [];
    private readonly List<float> _weights = [];

    public int BlendShapeCount => _names.Count;

    /// <summary>Adds a shape and gives its index.</summary>
    public int AddBlendShape(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        _names.Add(name);
        _weights.Add(0f);
        return _names.Count - 1;
    }

    /// <summary>The index of the named shape, or -1.</summary>
    public int GetBlendShapeIndex(string name) => _names.IndexOf(name);

    public string GetBlendShapeName(int index) => _names[index];

    public float GetBlendShapeWeight(int index) => _weights[index];

    public void SetBlendShapeWeight(int index, float weight) => _weights[index] = weight;
}
