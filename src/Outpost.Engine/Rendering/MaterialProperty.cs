using System.Numerics;
using Outpost.Engine.Mathematics;

namespace Outpost.Engine.Rendering;

/// <summary>One named material value in a <see cref="MaterialPropertyBlock"/>.</summary>
public readonly record struct MaterialProperty(MaterialPropertyKind Kind, float Float, Color Color, Vector4 Vector, TextureHandle Texture);
