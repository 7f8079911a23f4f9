namespace Outpost.Engine.Storage;

/// <summary>
/// What a game calls its data folder: the folder made under the platform's user data folder, and the environment
/// variable that names another place for it.
/// </summary>
public sealed record DataFolderNames
{
    public DataFolderNames(string applicationFolderName, string environmentVariable)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(applicationFolderName);
        ArgumentException.ThrowIfNullOrWhiteSpace(environmentVariable);
        ApplicationFolderName = applicationFolderName;
        EnvironmentVariable = environmentVariable;
    }

    public string ApplicationFolderName { get; }

    public string EnvironmentVariable { get; }
}
