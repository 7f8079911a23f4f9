using Outpost.Game.Sdk.Core;

namespace Outpost.Game.Sdk.Placements;

/// <summary>
/// The in-scene advertisement controller. No in-scene network is present in this build: it offers no builders and
/// never reports itself initialised, so placements keep their authored state and the static promotions work alone.
/// </summary>
public class ImmersiveAdController : SingletonBehaviour<ImmersiveAdController>
{
    private static bool _isInstanceCreated;
    private static Action? s_onInstanceCreated;

    public List<ImmersiveAdBuilder> immersiveAdBuilders { get; } = [];

    public bool ImmersiveInGameDisplayAdInitialized { get; protected set; }

    public static bool IsAdsRemoved => false;

    public static void SubscribeOnInstanceCreate(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (_isInstanceCreated)
        {
            callback();
            return;
        }

        s_onInstanceCreated += callback;
    }

    public void Init()
    {
    }

    public virtual IReadOnlyList<ImmersiveAdBuilder> GetAvailableImmersiveAdBuilders3D(ImmersiveAdPlacement placement) => [];

    public virtual IReadOnlyList<ImmersiveAdBuilder> GetAvailableImmersiveAdBuildersOnCanvas(ImmersiveAdPlacement placement) => [];

    internal static void Reset()
    {
        _isInstanceCreated = false;
        s_onInstanceCreated = null;
        ResetInstance();
    }

    protected override void Awake()
    {
        base.Awake();
        immersiveAdBuilders.Clear();
        immersiveAdBuilders.AddRange(GameObject.GetComponentsInChildren<ImmersiveAdBuilder>());
    }

    protected override void Start()
    {
        s_onInstanceCreated?.Invoke();
        _isInstanceCreated = true;
    }
}
