namespace Outpost.Game.Sdk.Placements;

/// <summary>A placement on a 3D surface of the world.</summary>
public sealed class ImmersiveAdPlace3D : ImmersiveAdPlaceBase
{
    public void RequestImmersiveAd() => StartRoutine(RequestImmersiveAdCor());

    protected override IReadOnlyList<ImmersiveAdBuilder> Candidates(ImmersiveAdController controller) =>
        controller.GetAvailableImmersiveAdBuilders3D(requestingImmersiveAdPlacement);
}
