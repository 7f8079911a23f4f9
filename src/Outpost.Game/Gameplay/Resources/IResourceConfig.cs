namespace Outpost.Game.Gameplay.Resources;

/// <summary>The resource catalogue: resources by id or by list position (the resource index of room stats).</summary>
public interface IResourceConfig
{
    /// <summary>The definition of the id, or null (with an error line) when the catalogue has none.</summary>
    IResource? GetResource(string id);

    /// <summary>The definition at that position, or null (with an error line) when the index is out of range.</summary>
    IResource? GetResourceByIndex(int index);

    IReadOnlyList<ResourceDefinition> GetResourceDefinitions();
}
