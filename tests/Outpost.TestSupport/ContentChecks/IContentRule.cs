using Outpost.Engine.Content;

namespace Outpost.TestSupport.ContentChecks;

/// <summary>A subsystem's own rule for its content, on top of what the checker checks for every file.</summary>
public interface IContentRule
{
    /// <summary>Called for every stored value in every data asset file, nested values included.</summary>
    void CheckValue(ContentValue value, ICollection<string> problems)
    {
    }

    /// <summary>Called for every data asset once it has loaded.</summary>
    void CheckAsset(string file, DataAsset asset, ICollection<string> problems)
    {
    }
}
