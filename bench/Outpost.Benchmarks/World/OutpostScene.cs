using System.Numerics;
using Outpost.Engine.Hosting;
using Outpost.Engine.Rendering;
using Outpost.Engine.Timing;
using Outpost.Engine.Tweening;
using Outpost.Engine.UI;
using Outpost.Game.World.Rooms;
using Outpost.Game.World.Templates;

namespace Outpost.Benchmarks.World;

/// <summary>
/// The outpost's scene on a headless host with every room built at its highest view tier and every sub-facility
/// placed, drawn through the world pass and the UI into the null backend.
/// </summary>
internal sealed class OutpostScene : IDisposable
{
    public OutpostScene()
    {
        Host = new GameHost(new GameHostOptions { Clock = Clock, Render = Render });
        // Game code this set-up calls between frames then resumes its awaits in the host's frames, on this
        // thread, as it does in the game; without it they resume on pool threads beside the frames.
        SynchronizationContext.SetSynchronizationContext(Host.MainThread);
        TweenSystem.Install(Host);
        UiSystem.Install(Host);
        var scene = Host.Scenes.CreateScene("Outpost");
        Objects = VillageSceneBuilder.Build(scene);
        // The camera's brain poses it as the virtual camera stands: far enough back to see the whole outpost.
        Objects.VirtualCamera.Transform.Position = new Vector3(0f, VillageLayout.BoundsCenter.Y, -21f);
        Objects.Camera.Transform.Position = Objects.VirtualCamera.Transform.Position;
        RoomTemplates.RegisterAll(Host.Scenes.Templates);
        foreach (var look in RoomLooks.All)
        {
            var slot = Objects.Slots[look.RoomId];
            var room = Host.Scenes.Templates.Instantiate(look.ViewKey(RoomLooks.ViewTiers[^1]), slot.Container!.Transform);
            var view = room.GetComponent<RoomVisual>()!;
            slot.PlaceRoom(view);
            slot.ShowUnlocked();
            foreach (var point in view.SubFacilitySpawnPoints)
            {
                Host.Scenes.Templates.Instantiate(look.SubFacilityKey(point.SubFacilityId), point.Point, point.Point!.Position, point.Point.Rotation);
            }
        }
    }

    public ManualClock Clock { get; } = new();

    public NullRenderBackend Render { get; } = new();

    public GameHost Host { get; }

    public VillageSceneObjects Objects { get; }

    public void Dispose()
    {
        Host.Dispose();
        TweenRunner.ResetCurrent();
    }
}
