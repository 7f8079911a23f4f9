using Outpost.Engine.Raylib;
using Outpost.Engine.Serialization;

namespace Outpost.Desktop;

internal static class Program
{
    private static int Main(string[] args)
    {
        // First, before other threads start allocating: the native heap's arenas are fixed as threads first meet.
        NativeHeapArenas.Apply();
        // Before the first JSON contract, so that the data and XML assemblies are loaded only if a data type is ever
        // met; on a pool thread, as the session reads no contract before its first frame and waits for it then.
        DataConverterDeferral.StartInBackground();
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
