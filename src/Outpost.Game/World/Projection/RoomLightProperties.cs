/*
 * The projection components share these property ids and the material test, so they address the
 * same shader inputs. The names must match those declared in the shaders, and a renamed shader
 * property has to be changed here too.
 */
using Outpost.Engine.Rendering;

namespace Outpost.Game.World.Projection;

/// <summary>The material properties room light projection writes, resolved once.</summary>
internal static class RoomLightProperties
{
    /// <summary>
    /// Ids are looked up when the class is first used, which spares the per-frame writes a lookup
    /// by name.
    /// </summary>
    public static readonly int Mask = MaterialPropertyBlock.PropertyToId("_RoomLightMask");
    public static readonly int LightColor = MaterialPropertyBlock.PropertyToId("_RoomLightColor");
    public static readonly int ShadowColor = MaterialPropertyBlock.PropertyToId("_RoomShadowColor");
    public static readonly int Strength = MaterialPropertyBlock.PropertyToId("_RoomLightStrength");
    public static readonly int HeightFade = MaterialPropertyBlock.PropertyToId("_RoomHeightFade");
    public static readonly int BoxMin = MaterialPropertyBlock.PropertyToId("_RoomBoxMin");
    public static readonly int BoxMax = MaterialPropertyBlock.PropertyToId("_RoomBoxMax");
    public static readonly int ProjectorPos = MaterialPropertyBlock.PropertyToId("_RoomProjectorPos");
    public static readonly int ProjectorDir = MaterialPropertyBlock.PropertyToId("_RoomProjectorDir");
    public static readonly int MainTex = MaterialPropertyBlock.PropertyToId("_MainTex");
    public static readonly int BaseMap = MaterialPropertyBlock.PropertyToId("_BaseMap");

    /// <summary>The engine's black texture: no texture at all, which samples as black.</summary>
    public static TextureHandle Black => default;

    /// <summary>
    /// The same material object matches in either mode. With byShader, two different materials also
    /// match when their shader names are equal, case included; both arguments must then be
    /// non-null.
    /// </summary>
    public static bool Matches(Material material, Material target, bool byShader) =>
        ReferenceEquals(material, target) || (byShader && string.Equals(material.Shader, target.Shader, StringComparison.Ordinal));
}
