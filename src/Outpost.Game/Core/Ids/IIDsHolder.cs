namespace Outpost.Game.Core.Ids;

/// <summary>A source of ids for an id field.</summary>
public interface IIDsHolder
{
    string GetGroupName();

    IEnumerable<string> GetAvailableIDs();
}
