using Outpost.Engine.Content;

namespace Outpost.Game.Core.Ids;

/// <summary>A named group of ids for editing tools.</summary>
public sealed class IdCategory : DataAsset
{
    public List<string> Ids = [];
}
