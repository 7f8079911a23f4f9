using System.Numerics;
using Outpost.Engine.Mathematics;
using Outpost.Engine.Rendering;

namespace Outpost.Game.Gameplay.Formulas;

/// <summary>Debug drawing aids for tools.</summary>
public static class GizmosUtils
{
    /// <summary>
    /// Draws a ray from <paramref name="origin"/> along <paramref name="direction"/> with a two-stroke head at its tip,
    /// each stroke turned about the vertical axis from the direction by 180° ± <paramref name="arrowHeadAngle"/>.
    /// </summary>
    public static void DrawArrow(IRenderBackend backend, Vector3 origin, Vector3 direction, Color color, float arrowHeadAngle = 20f, float arrowHeadLength = 0.25f)
    {
        ArgumentNullException.ThrowIfNull(backend);
        var tip = origin + direction;
        var (right, left) = GetArrowHead(direction, arrowHeadAngle, arrowHeadLength);
        backend.DrawLine3D(origin, tip, color);
        backend.DrawLine3D(tip, tip + right, color);
        backend.DrawLine3D(tip, tip + left, color);
    }

    /// <summary>The two head strokes, as offsets from the arrow's tip.</summary>
    public static (Vector3 Right, Vector3 Left) GetArrowHead(Vector3 direction, float arrowHeadAngle, float arrowHeadLength)
    {
        var unit = direction.LengthSquared() > 0f ? Vector3.Normalize(direction) : Vector3.UnitZ;
        var right = Vector3.Transform(unit, Quaternion.CreateFromAxisAngle(Vector3.UnitY, DegreesToRadians(180f + arrowHeadAngle)));
        var left = Vector3.Transform(unit, Quaternion.CreateFromAxisAngle(Vector3.UnitY, DegreesToRadians(180f - arrowHeadAngle)));
        return (right * arrowHeadLength, left * arrowHeadLength);
    }

    private static float DegreesToRadians(float degrees) => degrees * (MathF.PI / 180f);
}
