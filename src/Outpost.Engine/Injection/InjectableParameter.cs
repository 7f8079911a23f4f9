/*
 * Describes one value to be supplied, so that DiContainer resolves parameters, fields and
 * properties through the same code and turns to the default only when an optional one finds no
 * match.
 */
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Outpost.Engine.Injection;

/// <summary>One value the container must supply: a constructor or method parameter, a field or a property.</summary>
internal sealed class InjectableParameter
{
    public InjectableParameter(Type type, string name, bool optional, object? defaultValue)
    {
        Type = type;
        Name = name;
        Optional = optional;
        DefaultValue = defaultValue;
    }

    public Type Type { get; }

    public string Name { get; }

    public bool Optional { get; }

    /// <summary>
    /// Null for fields and properties, even of value types, because an unresolved optional member
    /// is skipped rather than set.
    /// </summary>
    public object? DefaultValue { get; }

    public static InjectableParameter FromParameter(ParameterInfo parameter)
    {
        var marker = parameter.GetCustomAttribute<InjectAttribute>();
        // A declared default makes the parameter optional without the attribute: unresolved, "int
        // count = 5" gets 5, while an int marked Optional with no default gets 0.
        var optional = marker?.Optional == true || parameter.HasDefaultValue;
        var defaultValue = parameter.HasDefaultValue ? parameter.DefaultValue : DefaultOf(parameter.ParameterType);
        return new InjectableParameter(parameter.ParameterType, parameter.Name ?? "?", optional, defaultValue);
    }

    [UnconditionalSuppressMessage("Trimming", "IL2067", Justification = "Only value types reach the call, and a value type's default needs no constructor.")]
    public static object? DefaultOf(Type type) => type.IsValueType ? Activator.CreateInstance(type) : null;
}
