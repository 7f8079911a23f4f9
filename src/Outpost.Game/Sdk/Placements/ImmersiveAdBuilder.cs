using System.Numerics;
using Outpost.Engine.Scenes;

namespace Outpost.Game.Sdk.Placements;

/// <summary>The configuration of one in-scene advertisement unit. No in-scene network exists here, so none is ever ready.</summary>
public sealed class ImmersiveAdBuilder : Component
{
    public event Action<ImmersiveAdBuilder>? OnAdLoaded;

    public event Action<string>? OnAdFailedToLoad;

    public float incrementingSecondsForRecursiveAdRequest { get; set; }

    public bool IsAdReadyToShow { get; private set; }

    public ImmersiveAdPlacement AdPlacementType { get; private set; }

    public ImmersiveAdAspectRatio aspectRatio { get; set; } = ImmersiveAdAspectRatio.OneByOne;

    public ImmersiveAdAspectRatio AspectRatio => aspectRatio;

    public bool useOnAndroid { get; set; } = true;

    public bool useOnIOS { get; set; } = true;

    public Vector3 localPosition { get; set; }

    public Vector3 localRotation { get; set; }

    public float localScale { get; set; } = 1f;

    public bool showAfterLoad { get; set; }

    public float coolDownTimeForNewRequest { get; set; } = 5f;

    /// <summary>Marks the unit loaded; only a network would call this, and none is present in this build.</summary>
    internal void SetLoaded(ImmersiveAdPlacement placement)
    {
        AdPlacementType = placement;
        IsAdReadyToShow = true;
        OnAdLoaded?.Invoke(this);
    }

    internal void SetFailed(string error) => OnAdFailedToLoad?.Invoke(error);
}
