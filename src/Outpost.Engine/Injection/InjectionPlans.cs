using System.Diagnostics.CodeAnalysis;
using System.Reflection;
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
            foreach (var type in TypesOf(assembly))
            {
                if (IsCandidate(type))
                {
                    _ = InjectionPlan.For(type);
                    prepared++;
                }
            }
        }

        return prepared;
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

    // Classes only, and none that the containers never meet: generic definitions, attributes, delegates and what the
    // compiler generates (closures, iterators, async state machines).
    private static bool IsCandidate(Type type) =>
        type is { IsClass: true, IsAbstract: false, ContainsGenericParameters: false }
        && !type.IsDefined(typeof(CompilerGeneratedAttribute), inherit: false)
        && !typeof(Attribute).IsAssignableFrom(type)
        && !typeof(Delegate).IsAssignableFrom(type);
}
