/*
 * Gives consumers the publisher identifiers, attribution environment and logger level with getters
 * only, so they cannot change them.
 */
using Outpost.PlatformSdks.Attribution;

namespace Outpost.Game.Sdk.Core;

/// <summary>The SDK layer's read-only settings.</summary>
public interface ICorvelConfig
{
    string GameId { get; }

    string AdjustAppToken { get; }

    AttributionEnvironment AdjustEnvironment { get; }

    CorvelLogLevel CorvelLoggerLogLevel { get; }
}
