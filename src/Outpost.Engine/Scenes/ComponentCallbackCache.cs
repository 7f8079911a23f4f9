/*
 * Derives from a component's type the flags that tell the scene manager which callback lists and
 * which start queue it belongs in. Component.Attach asks For and keeps the answer, and Enable
 * later reads the flags instead of using reflection. Results are cached per type, so the lookup by
 * name is paid on a type's first use.
 */
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Outpost.Engine.Scenes;

/// <summary>Finds, once per component type, which lifecycle methods it overrides.</summary>
internal static class ComponentCallbackCache
{
    private static readonly ConcurrentDictionary<Type, ComponentCallbacks> Cache = new();

    public static ComponentCallbacks For(Type type) => Cache.GetOrAdd(type, Inspect);

    private static ComponentCallbacks Inspect(Type type)
    {
        var result = ComponentCallbacks.None;
        if (Overrides(type, "Start", Type.EmptyTypes))
        {
            result |= ComponentCallbacks.Start;
        }

        if (Overrides(type, "Update", Type.EmptyTypes))
        {
            result |= ComponentCallbacks.Update;
        }

        if (Overrides(type, "FixedUpdate", Type.EmptyTypes))
        {
            result |= ComponentCallbacks.FixedUpdate;
        }

        if (Overrides(type, "LateUpdate", Type.EmptyTypes))
        {
            result |= ComponentCallbacks.LateUpdate;
        }

        // The three application events share one list, so overriding any one of them sets the
        // flag.
        if (Overrides(type, "OnApplicationFocus", [typeof(bool)])
            || Overrides(type, "OnApplicationPause", [typeof(bool)])
            || Overrides(type, "OnApplicationQuit", Type.EmptyTypes))
        {
            result |= ComponentCallbacks.Application;
        }

        return result;
    }

    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = "Components are the program's own types, which the program's partial trim keeps whole.")]
    private static bool Overrides(Type type, string name, Type[] parameters)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, null, parameters, null);
        // An override keeps Component as its base definition but is declared further down, also
        // when an intermediate class declares it. A method that hides the lifecycle method with
        // "new" is its own base definition, so it does not count.
        return method is not null
            && method.GetBaseDefinition().DeclaringType == typeof(Component)
            && method.DeclaringType != typeof(Component);
    }
}
