using System.Reflection;
using Outpost.Engine.Reflection;

namespace Outpost.Engine.Injection;

/// <summary>
/// A field, property or method marked for injection, with what it needs. The member is held so that its type's
/// reflection cache is not (see <see cref="ReleasableMember{T}"/>); a property through its setter.
/// </summary>
internal sealed class InjectableMember
{
    private readonly ReleasableMember<FieldInfo>? _field;
    private readonly ReleasableMember<MethodInfo>? _setter;
    private readonly ReleasableMember<MethodInfo>? _method;

    private InjectableMember(string displayName, InjectableParameter[] parameters, FieldInfo? field, MethodInfo? setter, MethodInfo? method)
    {
        DisplayName = displayName;
        Parameters = parameters;
        _field = field is null ? null : new ReleasableMember<FieldInfo>(field);
        _setter = setter is null ? null : new ReleasableMember<MethodInfo>(setter);
        _method = method is null ? null : new ReleasableMember<MethodInfo>(method);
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
        if (property.SetMethod is not { } setter)
        {
            throw new InjectionException($"Property '{Display(property)}' is marked [Inject] but has no setter.");
        }

        return new(Display(property), [new InjectableParameter(property.PropertyType, property.Name, marker.Optional, null)], null, setter, null);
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
            _field.Value.SetValue(instance, values[0]);
        }
        else if (_setter is not null)
        {
            // As PropertyInfo.SetValue calls it: an exception the setter throws comes wrapped.
            _setter.Value.Invoke(instance, BindingFlags.Default, null, [values[0]], null);
        }
        else
        {
            _method!.Value.Invoke(instance, BindingFlags.DoNotWrapExceptions, null, values, null);
        }
    }

    private static string Display(MemberInfo member) => $"{TypeNames.Of(member.DeclaringType!)}.{member.Name}";
}
