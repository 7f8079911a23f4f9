/*
 * Drives the scripted input backend through two polls, showing that set values stay hidden until a
 * poll and that presses, releases, mouse movement and typed text last for one poll.
 */
using System.Numerics;
using Outpost.Engine.Input;

namespace Outpost.Engine.Tests.Hosting;

public sealed class NullInputBackendTests
{
    [Fact]
    public void Scripted_input_appears_at_the_next_poll_with_one_frame_edges()
    {
        var input = new NullInputBackend();
        input.SetMousePosition(new Vector2(10f, 20f));
        input.SetMouseButton(MouseButton.Left, true);
        input.SetKey(Key.Escape, true);
        input.Type("ab");
        // Still up: the button was set but not yet polled.
        Assert.False(input.IsMouseDown(MouseButton.Left));

        input.Poll();
        Assert.True(input.WasMousePressed(MouseButton.Left));
        Assert.True(input.WasKeyPressed(Key.Escape));
        Assert.Equal(new Vector2(10f, 20f), input.MouseDelta);
        Assert.Equal("ab", input.TypedCharacters.ToString());

        input.SetMouseButton(MouseButton.Left, false);
        // Escape was not released, so it stays down while its pressed edge ends.
        input.Poll();
        Assert.False(input.WasKeyPressed(Key.Escape));
        Assert.True(input.IsKeyDown(Key.Escape));
        Assert.True(input.WasMouseReleased(MouseButton.Left));
        Assert.Equal(Vector2.Zero, input.MouseDelta);
        Assert.Equal(0, input.TypedCharacters.Length);
    }
}
