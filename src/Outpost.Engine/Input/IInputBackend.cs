using System.Numerics;

namespace Outpost.Engine.Input;

/// <summary>
/// Raw devices as a backend reads them, sampled once per frame by <see cref="Poll"/>.
/// Positions are window pixels, origin at the top left.
/// </summary>
public interface IInputBackend
{
    /// <summary>Samples the devices; the answers below hold until the next poll.</summary>
    void Poll();

    Vector2 MousePosition { get; }

    /// <summary>Mouse movement since the previous poll.</summary>
    Vector2 MouseDelta { get; }

    /// <summary>Wheel movement since the previous poll; positive is away from the user.</summary>
    float WheelDelta { get; }

    bool IsMouseDown(MouseButton button);

    bool WasMousePressed(MouseButton button);

    bool WasMouseReleased(MouseButton button);

    bool IsKeyDown(Key key);

    bool WasKeyPressed(Key key);

    bool WasKeyReleased(Key key);

    /// <summary>Characters typed since the previous poll, in order.</summary>
    ReadOnlySpan<char> TypedCharacters { get; }
}
