/*
 * Checks that a CameraBrain drives the Camera on its own object from the enabled VirtualCamera of
 * highest priority. Changes to priority, position or enabled state are made directly and take
 * effect with the next host step, so each is followed by one before anything is read.
 */
using System.Numerics;
using Outpost.Engine.Rendering;
using Outpost.Engine.Tests.Hosting;

namespace Outpost.Engine.Tests.Rendering;

public sealed class CameraBrainTests
{
    [Fact]
    public void The_camera_follows_the_live_virtual_camera_of_highest_priority()
    {
        using var test = new TestHost();
        var cameraObject = test.Scene.CreateObject("camera");
        var camera = cameraObject.AddComponent<Camera>();
        var brain = cameraObject.AddComponent<CameraBrain>();
        var low = AddVirtual(test, "low", 5, new Vector3(1f, 0f, -10f), 40f);
        var high = AddVirtual(test, "high", 10, new Vector3(2f, 3f, -8f), 55f);

        test.Host.Step();
        Assert.Same(high, brain.ActiveVirtualCamera);
        Assert.Equal(new Vector3(2f, 3f, -8f), camera.Transform.Position);
        Assert.Equal(55f, camera.FieldOfView);

        // Moving the followed camera moves the engine camera in the same frame.
        high.Transform.Position = new Vector3(4f, 3f, -8f);
        test.Host.Step();
        Assert.Equal(new Vector3(4f, 3f, -8f), camera.Transform.Position);

        // Zero is below the other camera's 5, so the choice is made anew and does not stay with
        // the camera already followed.
        high.Priority = 0;
        test.Host.Step();
        Assert.Same(low, brain.ActiveVirtualCamera);

        low.Enabled = false;
        high.Enabled = false;
        test.Host.Step();
        Assert.Null(brain.ActiveVirtualCamera);
        // With no virtual camera left, the engine camera keeps the pose it last took from the low
        // one.
        Assert.Equal(new Vector3(1f, 0f, -10f), camera.Transform.Position);
    }

    private static VirtualCamera AddVirtual(TestHost test, string name, int priority, Vector3 position, float fov)
    {
        var camera = test.Scene.CreateObject(name).AddComponent<VirtualCamera>();
        camera.Priority = priority;
        camera.FieldOfView = fov;
        camera.Transform.Position = position;
        return camera;
    }
}
