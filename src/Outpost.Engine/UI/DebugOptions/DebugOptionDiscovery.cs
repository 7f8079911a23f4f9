using System.ComponentModel;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Outpost.Engine.UI.DebugOptions;

/// <summary>
/// Finds the options of a container by reflection: every public readable instance property becomes a field, every
/// public parameterless instance method (declared below <see cref="object"/>, not an accessor) a button. The category
/// and label come from <see cref="CategoryAttribute"/> and <see cref="DisplayNameAttribute"/>; without them the
/// category is the container's type name and the label the member's name. Properties come first, then methods, each
/// in declaration order.
/// </summary>
public static class DebugOptionDiscovery
{
    private const BindingFlags Members = BindingFlags.Public | BindingFlags.Instance;

    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "Discovers the options of the program's own debug panels, which the program's partial trim keeps whole.")]
    public static IReadOnlyList<DebugOption> Discover(object container)
    {
        ArgumentNullException.ThrowIfNull(container);
        var type = container.GetType();
        var options = new List<DebugOption>();
        foreach (var property in type.GetProperties(Members).OrderBy(p => p.MetadataToken))
        {
            if (property.GetMethod is { IsPublic: true } && property.GetIndexParameters().Length == 0)
            {
                options.Add(new DebugOptionField(container, property, CategoryOf(property, type), LabelOf(property)));
            }
        }

        foreach (var method in type.GetMethods(Members).OrderBy(m => m.MetadataToken))
        {
            if (IsButton(method))
            {
                options.Add(new DebugOptionButton(container, method, CategoryOf(method, type), LabelOf(method)));
            }
        }

        return options;
    }

    private static bool IsButton(MethodInfo method) =>
        !method.IsSpecialName
        && !method.IsGenericMethodDefinition
        && method.GetParameters().Length == 0
        && method.DeclaringType != typeof(object)
        && method.GetBaseDefinition().DeclaringType != typeof(object);

    private static string CategoryOf(MemberInfo member, Type containerType)
    {
        var category = member.GetCustomAttribute<CategoryAttribute>()?.Category;
        return string.IsNullOrEmpty(category) ? containerType.Name : category;
    }

    private static string LabelOf(MemberInfo member)
    {
        var label = member.GetCustomAttribute<DisplayNameAttribute>()?.DisplayName;
        return string.IsNullOrEmpty(label) ? member.Name : label;
    }
}
