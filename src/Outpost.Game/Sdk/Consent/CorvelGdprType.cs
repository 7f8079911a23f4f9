namespace Outpost.Game.Sdk.Consent;

/// <summary>Which privacy entry the privacy settings button offers.</summary>
public enum CorvelGdprType
{
    /// <summary>The consent platform's privacy-options form.</summary>
    Default = 0,

    /// <summary>The custom do-not-sell panel.</summary>
    Custom = 1,

    /// <summary>No privacy entry.</summary>
    None = 2,
}
