namespace Outpost.Game.Tests;

// In the tests' root namespace, so every test folder sees it without a using.
/// <summary>Where the game's save service keeps its records inside a temporary data folder.</summary>
internal static class SaveFiles
{
    extension(TempFolder folder)
    {
        public string SavesPath => Path.Combine(folder.Path, "saves");

        public string SaveFile(string key) => Path.Combine(folder.SavesPath, key + ".json");
    }
}
