using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Runtime.CompilerServices;

namespace Outpost.Engine.Injection;

/// <summary>
/// Works out ahead, on a worker thread, what the containers would otherwise work out by reflection the first time
/// they build or inject a type: its constructor and its injected members. A program does this for its own
/// assemblies while it starts, so that composing its scenes later finds every plan ready.
/// </summary>
public static class InjectionPlans
{
    /// <summary>Prepares the plan of every class of <paramref name="assemblies"/> that a container could build or inject.</summary>
    /// <returns>How many plans were prepared.</returns>
    public static int Prepare(params Assembly[] assemblies)
    {
        ArgumentNullException.ThrowIfNull(assemblies);
        var prepared = 0;
        foreach (var assembly in assemblies)
        {
            foreach (var type in CandidatesOf(assembly))
            {
                _ = InjectionPlan.For(type);
                prepared++;
            }
        }

        return prepared;
    }

    /// <summary>
    /// The classes of <paramref name="assembly"/> that a container could build or inject. Where the assembly's metadata
    /// can be read, the types its definitions alone rule out (what the compiler generates, interfaces, value types,
    /// abstract and generic ones) are never loaded: listing the assembly's types through reflection loads every one of
    /// them, the thousands of closures and state machines too, and the runtime keeps what it built for each of them
    /// for the whole run (some 1.5 MB for the game's, 4 MB in a scene that uses few of them). Without
    /// <paramref name="fromMetadata"/> the types are listed through reflection, as they are for an assembly built in
    /// memory.
    /// </summary>
    internal static IEnumerable<Type> CandidatesOf(Assembly assembly, bool fromMetadata = true)
    {
        var module = assembly.ManifestModule;
        var candidates = fromMetadata && InjectMarkers.ReaderOf(module) is { } reader ? DefinedClasses(module, reader) : TypesOf(assembly);
        return candidates.Where(IsCandidate);
    }

    // A type that cannot be loaded is one no container can build either; the rest are prepared.
    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "Lists the program's own assemblies, which its partial trim keeps whole; a type trimmed away would be one no container builds.")]
    private static IEnumerable<Type> TypesOf(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException partial)
        {
            return partial.Types.OfType<Type>();
        }
    }

    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "Resolves the definitions of the program's own assemblies, which its partial trim keeps whole, tokens included.")]
    private static List<Type> DefinedClasses(Module module, MetadataReader reader)
    {
        var types = new List<Type>();
        foreach (var handle in reader.TypeDefinitions)
        {
            if (!MayBeBuilt(reader, reader.GetTypeDefinition(handle)))
            {
                continue;
            }

            try
            {
                types.Add(module.ResolveType(MetadataTokens.GetToken(handle)));
            }
            catch (Exception e) when (e is TypeLoadException or FileNotFoundException or FileLoadException or BadImageFormatException)
            {
                // As with a type the reflection listing cannot load: no container builds it.
            }
        }

        return types;
    }

    // What the definition tells without loading the type. The compiler's own types (closures, iterators, async state
    // machines, the module type, private implementation details) bear names that no C# type can have.
    private static bool MayBeBuilt(MetadataReader reader, TypeDefinition definition) =>
        (definition.Attributes & (TypeAttributes.Interface | TypeAttributes.Abstract)) == 0
        && definition.GetGenericParameters().Count == 0
        && !reader.StringComparer.StartsWith(definition.Name, "<")
        && !DerivesFromSystem(reader, definition.BaseType, "ValueType", "Enum", "MulticastDelegate");

    private static bool DerivesFromSystem(MetadataReader reader, EntityHandle baseType, params string[] names)
    {
        if (baseType.Kind != HandleKind.TypeReference)
        {
            return false;
        }

        var reference = reader.GetTypeReference((TypeReferenceHandle)baseType);
        if (!reader.StringComparer.Equals(reference.Namespace, "System"))
        {
            return false;
        }

        foreach (var name in names)
        {
            if (reader.StringComparer.Equals(reference.Name, name))
            {
                return true;
            }
        }

        return false;
    }

    // Classes only, and none that the containers never meet: generic definitions, attributes, delegates and what the
    // compiler generates (closures, iterators, async state machines).
    private static bool IsCandidate(Type type) =>
        type is { IsClass: true, IsAbstract: false, ContainsGenericParameters: false }
        && !type.IsDefined(typeof(CompilerGeneratedAttribute), inherit: false)
        && !typeof(Attribute).IsAssignableFrom(type)
        && !typeof(Delegate).IsAssignableFrom(type);
}
