using Outpost.Engine.Composition;
using Outpost.Engine.Rendering;

namespace Outpost.Game.Core.SafeArea;

/// <summary>
/// Works out the safe area once, before the first scene loads. On a desktop the window is the safe area; the
/// window reports no density, so it counts as the base density (one banner unit per pixel) unless set here.
/// </summary>
public sealed class SafeAreaInstaller : MonoInstaller
{
    public float Dpi { get; set; } = 160f;

    public override void InstallBindings()
    {
        var render = Container.Resolve<IRenderBackend>();
        SafeArea.Refresh(ScreenInfo.FullWindow(render.ScreenWidth, render.ScreenHeight, Dpi));
    }
}
