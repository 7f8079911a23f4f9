using System.Reflection;

namespace Outpost.Engine.Injection;

/// <summary>A field, property or method marked for injection, with what it needs.</summary>
internal sealed class InjectableMember
{
    private readonly FieldInfo? _field;
    private readonly PropertyInfo? _property;
    private readonly MethodInfo? _method;

    private InjectableMember(string displayName, InjectableParameter[] parameters, FieldInfo? field, PropertyInfo? property, MethodInfo? method)
    {
        DisplayName = displayName;
        Parameters = parameters;
        _field = field;
        _property = property;
        _method = method;
    }

    /// <summary>"Type.Member", for error messages.</summary>
    public string DisplayName { get; }

    /// <summary>One entry for a field or property; the method's parameters for a method.</summary>
    public InjectableParameter[] Parameters { get; }

    public bool IsMethod => _method is not null;

    public static InjectableMember ForField(FieldInfo field, InjectAttribute marker) =>
        new(Display(field), [new InjectableParameter(field.FieldType, field.Name, marker.Optional, null)], field, null, null);

    public static InjectableMember ForProperty(PropertyInfo property, InjectAttribute marker)
    {
        if (property.SetMethod is null)
        {
            throw new InjectionException($"Property '{Display(property)}' is marked [Inject] but has no setter.");
        }

        return new(Display(property), [new InjectableParameter(property.PropertyType, property.Name, marker.Optional, null)], null, property, null);
    }

    public static InjectableMember ForMethod(MethodInfo method)
    {
        if (method.IsGenericMethodDefinition)
        {
            throw new InjectionException($"Method '{Display(method)}' is marked [Inject] but is generic.");
        }

        var parameters = method.GetParameters().Select(InjectableParameter.FromParameter).ToArray();
        return new(Display(method), parameters, null, null, method);
    }

    /// <summary>Sets the member, or calls the method, with values resolved in <see cref="Parameters"/> order.</summary>
    public void Apply(object instance, object?[] values)
    {
        if (_field is not null)
        {
            _field.SetValue(instance, values[0]);
        }
        else if (_property is not null)
        {
            _property.SetValue(instance, values[0]);
        }
        else
        {
            _method!.Invoke(instance, BindingFlags.DoNotWrapExceptions, null, values, null);
        }
    }

    private static string Display(MemberInfo member) => $"{TypeNames.Of(member.DeclaringType!)}.{member.Name}";
}
