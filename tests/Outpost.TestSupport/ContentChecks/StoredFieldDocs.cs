using System.Collections.Concurrent;
using System.Reflection;
using System.Xml.Linq;
using Newtonsoft.Json.Serialization;

namespace Outpost.TestSupport.ContentChecks;

/// <summary>
/// The doc comments of the shipped assemblies, as their builds write them beside the assembly: a designer editing a
/// content file reads what a stored field holds there, so every stored field of a type that content fills needs one.
/// </summary>
public sealed class StoredFieldDocs
{
    private readonly ConcurrentDictionary<Assembly, HashSet<string>?> _documented = new();
    private readonly HashSet<Type> _checked = [];
    private readonly Func<Assembly, string?> _docFile;

    /// <summary>Reads each assembly's comments from the file its build wrote beside it.</summary>
    public StoredFieldDocs()
        : this(assembly => Path.ChangeExtension(assembly.Location, ".xml"))
    {
    }

    /// <summary>Reads each assembly's comments from the file <paramref name="docFile"/> names (null: none).</summary>
    public StoredFieldDocs(Func<Assembly, string?> docFile) => _docFile = docFile ?? throw new ArgumentNullException(nameof(docFile));

    /// <summary>The problems of <paramref name="type"/>'s stored fields, once per type: each field without a doc comment.</summary>
    public IEnumerable<string> ProblemsOf(Type type, JsonObjectContract contract)
    {
        ArgumentNullException.ThrowIfNull(type);
        ArgumentNullException.ThrowIfNull(contract);
        if (!_checked.Add(type))
        {
            yield break;
        }

        foreach (var property in contract.Properties)
        {
            if (property.DeclaringType is not { } owner || property.UnderlyingName is not { } field)
            {
                continue;
            }

            var documented = _documented.GetOrAdd(owner.Assembly, Read);
            if (documented is null)
            {
                // Only the shipped projects write their comments out; kinds a test registers for itself are not checked.
                continue;
            }

            if (!documented.Contains($"F:{Name(owner)}.{field}"))
            {
                yield return $"the stored field {owner.Name}.{field} (in {owner.Assembly.GetName().Name}) has no doc comment saying what it holds";
            }
        }
    }

    private static string Name(Type type) => (type.IsGenericType ? type.GetGenericTypeDefinition() : type).FullName!.Replace('+', '.');

    private HashSet<string>? Read(Assembly assembly)
    {
        var file = _docFile(assembly);
        if (file is null || !File.Exists(file))
        {
            return null;
        }

        return XDocument.Load(file).Descendants("member")
            .Where(m => m.Elements().Any(e => e.Name == "summary" && !string.IsNullOrWhiteSpace(e.Value)))
            .Select(m => (string?)m.Attribute("name"))
            .OfType<string>()
            .ToHashSet(StringComparer.Ordinal);
    }
}
