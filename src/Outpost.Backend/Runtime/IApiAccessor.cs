namespace Outpost.Backend.Runtime;

/// <summary>The surface every generated endpoint class shares.</summary>
public interface IApiAccessor
{
    IReadableConfiguration Configuration { get; set; }

    string? GetBasePath();

    ExceptionFactory? ExceptionFactory { get; set; }
}
