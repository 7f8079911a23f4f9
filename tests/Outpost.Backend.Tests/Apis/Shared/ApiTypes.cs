using System.Reflection;
using Outpost.Backend.Runtime;

namespace Outpost.Backend.Tests.Apis.Shared;

/// <summary>Finds the endpoint classes, models and configurations of the API packages by name, and sample values by type.</summary>
public static class ApiTypes
{
    public static readonly Assembly Backend = typeof(ApiModel).Assembly;

    public static readonly Guid SampleId = Guid.Parse("11111111-2222-3333-4444-555555555555");

    public static Type Endpoint(string package, string name) => Find($"Outpost.Backend.Apis.{package}.Api.{name}");

    public static Type Find(string fullName) => Backend.GetType(fullName, throwOnError: true)!;

    /// <summary>A configuration of the package's own type with a game id prefix, a token and Basic credentials.</summary>
    public static ConfigurationBase Configuration(string package)
    {
        var configuration = (ConfigurationBase)Activator.CreateInstance(Find($"Outpost.Backend.Apis.{package}.Client.Configuration"))!;
        configuration.ApiKeyPrefix["X-GAME-ID"] = "game";
        configuration.AccessToken = "tok";
        configuration.Username = "user";
        configuration.Password = "pw";
        return configuration;
    }

    public static IEnumerable<Type> Models() =>
        Backend.GetTypes().Where(t => t.IsClass && !t.IsAbstract && t.IsSubclassOf(typeof(ApiModel)) && t.Namespace!.StartsWith("Outpost.Backend.Apis.", StringComparison.Ordinal));

    /// <summary>An argument value for a parameter: a fixed id, 7, -5, "a b", or an empty model.</summary>
    public static object? Sample(Type type)
    {
        var plain = Nullable.GetUnderlyingType(type) ?? type;
        if (plain == typeof(Guid)) return SampleId;
        if (plain == typeof(int)) return 7;
        if (plain == typeof(long)) return -5L;
        if (plain == typeof(string)) return "a b";
        if (plain == typeof(FileParameter)) return new FileParameter("f.txt", "text/plain", new MemoryStream([1]));
        if (plain.IsGenericType) return Activator.CreateInstance(plain);
        return System.Runtime.CompilerServices.RuntimeHelpers.GetUninitializedObject(plain);
    }

    /// <summary>"List&lt;TeamResponse&gt;" rather than the runtime's generic name.</summary>
    public static string FriendlyName(Type type) => type.IsGenericType
        ? type.Name[..type.Name.IndexOf('`')] + "<" + string.Join(", ", type.GetGenericArguments().Select(FriendlyName)) + ">"
        : type == typeof(string) ? "string" : type == typeof(object) ? "object" : type == typeof(int) ? "int" : type.Name;
}
