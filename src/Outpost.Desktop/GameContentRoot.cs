using Outpost.Engine.Content;

namespace Outpost.Desktop;

/// <summary>Where the game's content folder is: beside the program, or beside the solution when run from a checkout.</summary>
internal static class GameContentRoot
{
    private const string SolutionFileName = "Outpost.sln";

    public static string Locate() => ContentRoot.Locate(SolutionFileName);
}
