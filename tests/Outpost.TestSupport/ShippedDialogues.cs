using Newtonsoft.Json.Linq;

namespace Outpost.TestSupport;

/// <summary>The dialogues the game ships, read from its dialogue database: a folder past the onboarding records them all.</summary>
public static class ShippedDialogues
{
    private const string DatabaseKey = "progression/dialogues/dialogues_config";

    /// <summary>The key of every dialogue in the database, in its order.</summary>
    public static IReadOnlyList<string> Keys()
    {
        var database = JObject.Parse(File.ReadAllText(RepositoryContent.Find(DatabaseKey + ".json")));
        var keys = new List<string>();
        foreach (var asset in database["data"]!["_dialogueDatabase"]!.Values<string>())
        {
            keys.Add((string)JObject.Parse(File.ReadAllText(RepositoryContent.Find(asset + ".json")))["data"]!["key"]!);
        }

        return keys;
    }
}
