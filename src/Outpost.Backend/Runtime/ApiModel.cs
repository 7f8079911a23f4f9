using System.Collections.Concurrent;
using System.ComponentModel.DataAnnotations;
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Reflection;
using System.Text;
using Newtonsoft.Json;

namespace Outpost.Backend.Runtime;

/// <summary>
/// The shared base of every API model. A model declares its properties (JSON name, required and emit-default flags
/// through data-member attributes; enum-typed properties first, as JSON writes them) and its two constructors; the
/// debug text, the JSON text, the required-value check and validation come from here. Equality stays by reference.
/// </summary>
public abstract class ApiModel : IValidatableObject
{
    private static readonly ConcurrentDictionary<Type, PropertyInfo[]> SchemaOrders = new();

    /// <summary>
    /// "class Name {", one line per property in schema order (the order of the public constructor), then "}".
    /// </summary>
    public override string ToString()
    {
        var type = GetType();
        var builder = new StringBuilder();
        builder.Append("class ").Append(type.Name).Append(" {\n");
        foreach (var property in SchemaOrders.GetOrAdd(type, FindSchemaOrder))
        {
            builder.Append("  ").Append(property.Name).Append(": ")
                .Append(Convert.ToString(property.GetValue(this), CultureInfo.InvariantCulture)).Append('\n');
        }

        return builder.Append("}\n").ToString();
    }

    public virtual IEnumerable<ValidationResult> Validate(ValidationContext validationContext) => [];

    /// <summary>The model as indented JSON under the process-wide JSON defaults.</summary>
    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "The backend's models and settings are this assembly's own types, which the program's partial trim keeps whole; their members are framework collections and primitives the code also uses directly.")]
    public virtual string ToJson() => JsonConvert.SerializeObject(this, Formatting.Indented);

    /// <summary>
    /// The check a public constructor runs before it assigns a required value that can be absent.
    /// </summary>
    protected T Required<T>(T? value, string parameterName)
        where T : class =>
        value ?? throw new ArgumentNullException(parameterName + " is a required property for " + GetType().Name + " and cannot be null");

    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = "Reflects on the backend's own model types, which the program's partial trim keeps whole.")]
    private static PropertyInfo[] FindSchemaOrder(Type type)
    {
        var constructor = type.GetConstructors(BindingFlags.Public | BindingFlags.Instance)
            .OrderByDescending(c => c.GetParameters().Length)
            .First();
        var properties = type.GetProperties(BindingFlags.Public | BindingFlags.Instance);
        return constructor.GetParameters()
            .Select(parameter => properties.First(p => string.Equals(p.Name, parameter.Name, StringComparison.OrdinalIgnoreCase)))
            .ToArray();
    }
}
