using Outpost.Engine.Content;
using Outpost.Engine.Serialization;

namespace Outpost.Game.Sdk.Backend;

/// <summary>Where the game's backend is: its base path, and the external-event store's credentials (never logged).</summary>
public sealed class BackendSettings : DataAsset
{
    public const string Key = "sdk/backend_settings";

    /// <summary>The base path every backend API is reached under; empty keeps each API's own default.</summary>
    [SerializeField]
    private string _basePath = string.Empty;

    /// <summary>The user name the external-event store is signed in with.</summary>
    [SerializeField]
    private string _externalEventUsername = string.Empty;

    /// <summary>The password that goes with <see cref="_externalEventUsername"/>; never logged.</summary>
    [SerializeField]
    private string _externalEventPassword = string.Empty;

    public string BasePath { get => _basePath; set => _basePath = value; }

    public string ExternalEventUsername { get => _externalEventUsername; set => _externalEventUsername = value; }

    public string ExternalEventPassword { get => _externalEventPassword; set => _externalEventPassword = value; }

    public override string ToString() => $"BackendSettings ({_basePath})";
}
