namespace Outpost.Engine.Raylib;

/// <summary>How much of a shape the faces drawn before it leave to be seen (see <see cref="FaceOccluders"/>).</summary>
internal enum Occlusion
{
    Visible,
    Hidden,

    /// <summary>Only within a rectangle of the pass's pixels.</summary>
    Clipped,
}
