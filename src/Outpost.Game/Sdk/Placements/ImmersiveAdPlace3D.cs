namespace Outpost.Game.Sdk.Placements;

// Nothing in the game calls this yet; it stays because the game's documented design names it.
/// <summary>A placement on a 3D surface of the world.</summary>
public sealed class ImmersiveAdPlace3D : ImmersiveAdPlaceBase
{
    public void RequestImmersiveAd() => StartRoutine(RequestImmersiveAdCor());

    protected override IReadOnlyList<ImmersiveAdBuilder> Candidates(ImmersiveAdController controller) =>
        controller.GetAvailableImmersiveAdBuilders3D(requestingImmersiveAdPlacement);
}
