namespace Outpost.Engine.Rendering;

/// <summary>Something off screen that rests until the camera's view changes (see <see cref="WorldRenderPass.WatchView"/>).</summary>
internal interface IViewWatcher
{
    void OnViewChanged();
}
