using Outpost.Engine.Injection;
using Outpost.Engine.Logging;
using Outpost.Engine.Tasks;

namespace Outpost.Game.Sdk.Startup;

/// <summary>
/// The game's start-up component: on its first frame, when auto-start is on, it starts the SDK sequence without
/// waiting for it. It lives from the boot scene to the end of the process.
/// </summary>
public sealed class CorvelAppInitializerWrapper : AppInitializer
{
    private IAdManagerLauncher? _adManagerLauncher;

    public bool _autoStart { get; set; } = true;

    public Task? Running { get; private set; }

    [Inject]
    public void Construct(IAdManagerLauncher adManagerLauncher) => _adManagerLauncher = adManagerLauncher;

    public void Initialize()
    {
        try
        {
            Running = InitializeAllSDKs();
            Running.Forget(this);
        }
        catch (Exception exception)
        {
            Log.Exception(exception, this);
            throw;
        }
    }

    protected override void InitAdManager() =>
        (_adManagerLauncher ?? throw new InvalidOperationException("No advertisement launcher was injected into the start-up component.")).InitAdManager();

    protected override void Start()
    {
        if (_autoStart && ReferenceEquals(instance, this))
        {
            Initialize();
        }
    }
}
