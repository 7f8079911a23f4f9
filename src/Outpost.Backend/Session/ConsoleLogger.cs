namespace Outpost.Backend.Session;

/// <summary>Writes the backend's lines to standard output, errors to standard error.</summary>
public sealed class ConsoleLogger : ILogger
{
    public void Log(string message) => Console.Out.WriteLine(message);

    public void LogWarning(string message) => Console.Out.WriteLine("WARNING: " + message);

    public void LogError(string message) => Console.Error.WriteLine("ERROR: " + message);
}
