using Outpost.Game.Tests.Core.Saves;

namespace Outpost.Game.Tests;

/// <summary>
/// The test assembly's entry point, for tests that need a child process of their own (the test runner loads the
/// assembly and never calls it). "save-loop FOLDER" saves in a loop until killed; "game-loop FOLDER" plays the outpost
/// until killed.
/// </summary>
internal static class TestProgram
{
    public static int Main(string[] args) => args switch
    {
        [SaveLoop.Command, var folder] => SaveLoop.Run(folder),
        [GameLoop.Command, var folder] => GameLoop.Run(folder),
        _ => 2,
    };
}
