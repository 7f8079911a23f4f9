using Outpost.Engine.Content;
using Outpost.Engine.Serialization;

namespace Outpost.PlatformSdks.Media;

/// <summary>How the simulated cross-promotion media server answers.</summary>
public sealed class MediaServerSettings : DataAsset
{
    public const string Key = "sdk/media_server";

    /// <summary>The content folder whose files the server serves, by their path under the base address.</summary>
    [SerializeField] public string ContentFolder = "sdk/media";

    /// <summary>Seconds each request takes (0 or more).</summary>
    [SerializeField] public double LatencySeconds = 0.3;

    /// <summary>Paths (under the base address) that answer with a server error, for trying failures.</summary>
    [SerializeField] public List<string> FailingPaths = [];
}
