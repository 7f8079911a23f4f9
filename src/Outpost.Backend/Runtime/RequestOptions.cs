using System.Net;

namespace Outpost.Backend.Runtime;

/// <summary>
/// The parts of one request as an endpoint operation describes them. Each part reads as empty until used; parts a
/// request never touches are never made, which keeps a plain call from paying for them.
/// </summary>
public class RequestOptions
{
    private Dictionary<string, string>? _pathParameters;
    private Multimap<string, string>? _queryParameters;
    private Multimap<string, string>? _headerParameters;
    private Dictionary<string, string>? _formParameters;
    private Multimap<string, FileParameter>? _fileParameters;
    private List<Cookie>? _cookies;

    public Dictionary<string, string> PathParameters { get => _pathParameters ??= new(StringComparer.Ordinal); set => _pathParameters = value; }

    public Multimap<string, string> QueryParameters { get => _queryParameters ??= new(StringComparer.Ordinal); set => _queryParameters = value; }

    public Multimap<string, string> HeaderParameters { get => _headerParameters ??= new(StringComparer.Ordinal); set => _headerParameters = value; }

    public Dictionary<string, string> FormParameters { get => _formParameters ??= new(StringComparer.Ordinal); set => _formParameters = value; }

    public Multimap<string, FileParameter> FileParameters { get => _fileParameters ??= new(StringComparer.Ordinal); set => _fileParameters = value; }

    public List<Cookie> Cookies { get => _cookies ??= []; set => _cookies = value; }

    public object? Data { get; set; }

    internal Dictionary<string, string>? PathParametersIfAny => _pathParameters;

    internal Multimap<string, string>? QueryParametersIfAny => _queryParameters;

    internal Multimap<string, string>? HeaderParametersIfAny => _headerParameters;

    internal Multimap<string, FileParameter>? FileParametersIfAny => _fileParameters;

    internal List<Cookie>? CookiesIfAny => _cookies;
}
