namespace Outpost.TestSupport;

/// <summary>
/// Marks the intro cutscene as seen in a data folder, as after a first game: tests of the outpost itself start there,
/// so the intro does not cover the village and switch room selection off while they run.
/// </summary>
public static class IntroCutsceneRecord
{
    public static void MarkSeen(string dataFolder)
    {
        var saves = Path.Combine(dataFolder, "saves");
        var file = Path.Combine(saves, "cutscenes.json");
        if (File.Exists(file))
        {
            return;
        }

        Directory.CreateDirectory(saves);
        File.WriteAllText(file, """{"hasSeenIntroCutscene":true,"seenCutsceneIds":["intro"]}""");
    }
}
