namespace Outpost.Game.Sdk.Consent;

/// <summary>The two members of the geolocation answer the region rule reads; every other member is ignored.</summary>
public sealed class GeolocationAnswer
{
    public string? country { get; set; }

    public string? region { get; set; }
}
