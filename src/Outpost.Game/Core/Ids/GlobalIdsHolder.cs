using Outpost.Engine.Content;

namespace Outpost.Game.Core.Ids;

/// <summary>Every id category the editing tools offer.</summary>
public sealed class GlobalIdsHolder : DataAsset
{
    /// <summary>
    /// The id categories, each listing the ids one kind of thing may use; empty means no ids are known.
    /// </summary>
    public List<IdCategory> IdCategories = [];
}
