using Outpost.Engine.Injection;
using Outpost.Engine.Rendering;
using Outpost.Engine.Tweening;
using Outpost.Game.Rooms.Configs;

namespace Outpost.Game.Gameplay.Feedbacks;

/// <summary>
/// Flickers a 3D object: a copy of the flick material is laid over the renderer as its last material, and its
/// "_Alpha" rises to <see cref="Alpha"/> and falls back, <see cref="Repeats"/> times. The renderer's own materials
/// come back when the flicker ends or is stopped; a new flicker stops the running one first.
/// </summary>
public sealed class FlickFeedbackProvider : BaseFeedbackProvider
{
    private IFlickConfig? _flickConfig;
    private Sequence? _flickSequence;

    public Renderer? Renderer { get; set; }

    public float Alpha { get; set; } = 1f;

    public float Duration { get; set; } = 0.15f;

    public int Repeats { get; set; } = 1;

    public bool IsFlickering => _flickSequence is { IsActive: true };

    /// <summary>Without a flick configuration a flicker shows nothing.</summary>
    [Inject]
    public void Constructor([Inject(Optional = true)] IFlickConfig? flickConfig) => _flickConfig = flickConfig;

    public override void Trigger()
    {
        _flickSequence?.Kill(complete: false);
        _flickSequence = MaterialFlick.Start(Renderer ??= GetComponent<Renderer>(), _flickConfig?.FlickMaterial, Alpha, Duration, Repeats);
    }
}
