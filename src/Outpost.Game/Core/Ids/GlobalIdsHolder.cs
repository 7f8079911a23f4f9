using Outpost.Engine.Content;

namespace Outpost.Game.Core.Ids;

/// <summary>Every id category the editing tools offer.</summary>
public sealed class GlobalIdsHolder : DataAsset
{
    public List<IdCategory> IdCategories = [];
}
