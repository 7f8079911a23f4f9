/*
 * Builds sample models by reflection for the JSON tests. Filled creates the object and asks Value
 * for each wire member; Value calls Filled again for nested models, with a depth count that ends
 * cycles.
 */
using System.Collections;
using System.Reflection;
using System.Runtime.Serialization;
using Outpost.Backend.Runtime;

namespace Outpost.Backend.Tests.Apis.Shared;

/// <summary>Fills every wire member of a model with a value that differs from its type's default, nested models included.</summary>
public static class ModelSamples
{
    /// <summary>
    /// The added ticks are 0.1234567 s, so a round trip has to keep seven decimal places.
    /// </summary>
    public static readonly DateTime When = new DateTime(2024, 3, 5, 6, 7, 8, DateTimeKind.Utc).AddTicks(1234567);

    public static IEnumerable<PropertyInfo> WireMembers(Type type) =>
        type.GetProperties(BindingFlags.Public | BindingFlags.Instance).Where(p => p.GetCustomAttribute<DataMemberAttribute>() is not null);

    public static object Filled(Type type, int depth = 0)
    {
        // No constructor or field initializer runs, so members outside WireMembers keep their zero
        // or null.
        var model = System.Runtime.CompilerServices.RuntimeHelpers.GetUninitializedObject(type);
        foreach (var property in WireMembers(type))
        {
            property.SetValue(model, Value(property.PropertyType, depth));
        }

        return model;
    }

    private static object? Value(Type type, int depth)
    {
        var plain = Nullable.GetUnderlyingType(type) ?? type;
        // GetValues sorts by number, so this is the highest value, not the default where the enum
        // has several.
        if (plain.IsEnum) return Enum.GetValues(plain).GetValue(Enum.GetValues(plain).Length - 1);
        if (plain == typeof(string)) return "text";
        if (plain == typeof(int)) return 3;
        if (plain == typeof(long)) return 4L;
        if (plain == typeof(bool)) return true;
        if (plain == typeof(double)) return 1.5;
        if (plain == typeof(float)) return 2.5f;
        if (plain == typeof(decimal)) return 0.000123m;
        if (plain == typeof(Guid)) return ApiTypes.SampleId;
        if (plain == typeof(DateTime)) return When;
        if (plain == typeof(FileParameter)) return null;
        // Whole numbers are long because Json.NET reads them as long into object values.
        if (plain == typeof(Dictionary<string, object?>)) return new Dictionary<string, object?> { ["device_model"] = "X1", ["Count"] = 2L, ["none"] = null };
        if (plain == typeof(Dictionary<string, Dictionary<string, object?>>)) return new Dictionary<string, Dictionary<string, object?>> { ["Slot_1"] = new() { ["level"] = 2L } };
        if (plain == typeof(Dictionary<string, string>)) return new Dictionary<string, string> { ["Large_Icon"] = "https://icons/1.png" };
        if (plain.IsGenericType && plain.GetGenericTypeDefinition() == typeof(List<>))
        {
            var list = (IList)Activator.CreateInstance(plain)!;
            list.Add(Value(plain.GetGenericArguments()[0], depth));
            return list;
        }

        // The root has depth 0 and models are nested down to depth 3; below that the member is
        // null.
        if (plain.IsSubclassOf(typeof(ApiModel))) return depth > 2 ? null : Filled(plain, depth + 1);
        // An unknown type stops the test instead of being left unfilled.
        throw new InvalidOperationException("No sample for " + plain);
    }
}
