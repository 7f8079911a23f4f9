using Outpost.Engine.Curves;

namespace Outpost.Game.World.Lighting;

/// <summary>The default curves of a room's lighting root, over the light value.</summary>
internal static class DayNightCurves
{
    public static AnimationCurve LightmapMultiply() => new(new Keyframe(0f, 0.12f), new Keyframe(0.2f, 1.17f), new Keyframe(0.7f, 1.17f), new Keyframe(1f, 0.12f));

    public static AnimationCurve LightmapAdd() => new(new Keyframe(0f, -0.13f), new Keyframe(0.2f, 0.14f), new Keyframe(0.7f, 0.14f), new Keyframe(1f, -0.13f));

    public static AnimationCurve CharacterMaskStrength() => LightmapAdd();
}
