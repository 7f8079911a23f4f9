using Outpost.Engine.Raylib;

namespace Outpost.Desktop;

internal static class Program
{
    private static int Main(string[] args)
    {
        // First, before other threads start allocating: the native heap's arenas are fixed as threads first meet.
        NativeHeapArenas.Apply();
        if (!ProgramOptions.TryParse(args, out var options, out var error))
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(ProgramOptions.Usage);
            return 2;
        }

        if (options.ShowHelp)
        {
            Console.WriteLine(ProgramOptions.Usage);
            return 0;
        }

        return GameProgram.Run(options);
    }
}
