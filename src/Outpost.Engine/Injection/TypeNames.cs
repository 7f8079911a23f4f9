/*
 * Builds the short, namespace-free type names that injection errors print, recursing through array
 * elements and generic arguments until it reaches plain types.
 */
using System.Text;

namespace Outpost.Engine.Injection;

/// <summary>Readable type names for error messages: <c>IReadOnlyList&lt;IFoo&gt;</c> rather than <c>IReadOnlyList`1</c>.</summary>
internal static class TypeNames
{
    public static string Of(Type type)
    {
        if (type.IsArray)
        {
            return Of(type.GetElementType()!) + "[]";
        }

        if (!type.IsGenericType)
        {
            return type.Name;
        }

        var name = type.Name;
        // A type nested in a generic one counts as generic but may have no backtick of its own, so
        // its whole name is kept; Dictionary`2 is cut to Dictionary.
        var tick = name.IndexOf('`', StringComparison.Ordinal);
        var builder = new StringBuilder(tick < 0 ? name : name[..tick]).Append('<');
        var arguments = type.GetGenericArguments();
        for (var i = 0; i < arguments.Length; i++)
        {
            if (i > 0)
            {
                builder.Append(", ");
            }

            builder.Append(Of(arguments[i]));
        }

        return builder.Append('>').ToString();
    }

    public static string Join(IEnumerable<Type> types) => string.Join(", ", types.Select(t => $"'{Of(t)}'"));
}
