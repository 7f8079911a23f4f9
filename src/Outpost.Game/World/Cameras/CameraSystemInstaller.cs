using Outpost.Engine.Composition;
using Outpost.Engine.Rendering;
using Outpost.Engine.Scenes;
using EngineVirtualCamera = Outpost.Engine.Rendering.VirtualCamera;

namespace Outpost.Game.World.Cameras;

/// <summary>
/// Binds the camera system over the scene's camera, its brain, the gameplay camera's target and the engine's virtual
/// camera, makes the gameplay camera current at once, and binds the zoom service.
/// </summary>
public sealed class CameraSystemInstaller : MonoInstaller
{
    public Camera? Camera { get; set; }

    public CameraBrain? Brain { get; set; }

    public GameObject? TargetObject { get; set; }

    public EngineVirtualCamera? VirtualCamera { get; set; }

    public GameplayCameraConfig? GameplayConfig { get; set; }

    public BaseCameraConfig? BaseConfig { get; set; }

    public override void InstallBindings()
    {
        var virtualCamera = VirtualCamera ?? throw new InvalidOperationException($"{nameof(CameraSystemInstaller)} has no virtual camera: the scene must set it.");
        Container.Bind<IGameplayCameraConfig>().FromInstance(GameplayConfig ?? new GameplayCameraConfig()).AsSingle();
        Container.Bind<IBaseCameraConfig>().FromInstance(BaseConfig ?? new BaseCameraConfig()).AsSingle();
        Container.BindInterfacesTo<GameplayCameraTargetSettings>().AsSingle().WithArguments(TargetObject!);
        Container.BindInterfacesAndSelfTo<GameplayVirtualCamera>().AsSingle().WithArguments(virtualCamera);
        Container.BindInterfacesTo<CameraSystem>().AsSingle().WithArguments(Camera!, Brain!);
        Container.Resolve<ICameraSystem>().TrySetCamera<GameplayVirtualCamera>();
        Container.Bind<IZoomService>().To<ZoomService>().AsSingle();
    }
}
