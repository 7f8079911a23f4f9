using Outpost.Engine.Content;

namespace Outpost.Game.Core.Ids;

/// <summary>A named group of ids for editing tools.</summary>
public sealed class IdCategory : DataAsset
{
    /// <summary>The ids of this category, each written once; empty means the category offers none.</summary>
    public List<string> Ids = [];
}
