/*
 * Fills the {name} placeholders of one entry's URL from the caller's inputs or the entry's own
 * defaults. Entries are untyped dictionaries: "url" is required, while "variables" is optional and
 * maps each name to a nested dictionary. An entry made by Entry has no variables, so Resolve
 * returns its URL unchanged.
 */
namespace Outpost.Backend.Runtime;

/// <summary>Builds a server address from a server list entry and values for its placeholders.</summary>
public static class ServerUrls
{
    public static IReadOnlyDictionary<string, object> Entry(string url, string description = "No description provided") =>
        new Dictionary<string, object> { ["url"] = url, ["description"] = description };

    public static string Resolve(IList<IReadOnlyDictionary<string, object>> servers, int index, IDictionary<string, string>? inputVariables)
    {
        ArgumentNullException.ThrowIfNull(servers);
        if (index < 0 || index >= servers.Count)
        {
            throw new InvalidOperationException($"Invalid index {index} when selecting the server. Must be less than {servers.Count}.");
        }

        inputVariables ??= new Dictionary<string, string>();
        var server = servers[index];
        var url = (string)server["url"];
        if (!server.TryGetValue("variables", out var variablesValue) || variablesValue is not IReadOnlyDictionary<string, object> variables)
        {
            return url;
        }

        // The entry's variables drive the loop, so an input under a name the entry does not
        // declare has no effect. With region given as "eu", "/{region}/api" becomes "/eu/api".
        foreach (var (name, entryValue) in variables)
        {
            var variable = (IReadOnlyDictionary<string, object>)entryValue;
            var placeholder = "{" + name + "}";
            if (inputVariables.TryGetValue(name, out var input))
            {
                // An input is checked only when the variable lists its allowed strings; a default
                // is not compared with that list.
                if (variable.TryGetValue("enum_values", out var allowedValue)
                    && allowedValue is IEnumerable<string> allowed
                    && !allowed.Contains(input))
                {
                    throw new InvalidOperationException(
                        $"The variable `{name}` in the server URL has invalid value #{input}. Must be {string.Join(", ", allowed)}");
                }

                url = url.Replace(placeholder, input, StringComparison.Ordinal);
            }
            else
            {
                url = url.Replace(placeholder, (string)variable["default_value"], StringComparison.Ordinal);
            }
        }

        return url;
    }
}
