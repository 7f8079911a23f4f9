/*
 * Tells which field of a `MaterialProperty` holds its value; typed getters check it before
 * reading.
 */
namespace Outpost.Engine.Rendering;

public enum MaterialPropertyKind
{
    Float,
    Color,
    Vector,
    Texture,
}
