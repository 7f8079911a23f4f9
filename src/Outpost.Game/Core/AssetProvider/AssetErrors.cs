/*
 * Builds the exceptions without throwing them: the providers throw NotRequested from Release, but
 * store NotFound on the operation for the caller to read.
 */
namespace Outpost.Game.Core.AssetProvider;

/// <summary>The errors the asset providers report.</summary>
internal static class AssetErrors
{
    public static InvalidOperationException NotRequested(int controlId) =>
        new($"There is no asset that has been requested for release (ControlId: {controlId}).");

    public static InvalidOperationException NotFound(string key) => new("Requested asset（Key: " + key + "）was not found.");
}
