namespace Outpost.Desktop;

internal static class Program
{
    private static int Main(string[] args)
    {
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
