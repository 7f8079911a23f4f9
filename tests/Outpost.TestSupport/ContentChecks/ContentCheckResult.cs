namespace Outpost.TestSupport.ContentChecks;

/// <summary>What one run of the checker found: how many files it read and every problem, each naming its file.</summary>
public sealed record ContentCheckResult(int FilesChecked, IReadOnlyList<string> Problems);
