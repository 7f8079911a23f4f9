using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using Newtonsoft.Json;
using Newtonsoft.Json.Serialization;
using Outpost.Engine.Serialization;

namespace Outpost.Game.Core.Saves;

/// <summary>
/// The stored-field form of save files, where a field that holds no record or list is written as a default record
/// or an empty list, so it always reads back as one and never as absent. A record type that can contain itself
/// is left null, since a default for it would never end. Fields marked <see cref="RequiredFieldAttribute"/> must be
/// present in the file (and not null, unless allowed), or reading fails; a record or list field, which is never
/// written as null, fails reading when the file holds null for it.
/// </summary>
internal sealed class SaveContractResolver : StoredFieldContractResolver
{
    protected override JsonProperty CreateProperty(MemberInfo member, MemberSerialization memberSerialization)
    {
        var property = base.CreateProperty(member, memberSerialization);
        if (member.GetCustomAttribute<RequiredFieldAttribute>(inherit: true) is { } required)
        {
            property.Required = required.AllowNull ? Required.AllowNull : Required.Always;
        }

        if (property.PropertyType is { } type && property.ValueProvider is { } inner && CreateDefault(type) is { } makeDefault)
        {
            property.ValueProvider = new DefaultingValueProvider(inner, makeDefault);

            // Such a field is never written as null, so a null in the file is damage, not a value.
            if (property.Required == Required.Default)
            {
                property.Required = Required.DisallowNull;
            }
        }

        return property;
    }

    [UnconditionalSuppressMessage("Trimming", "IL2067", Justification = "Reads and writes the game's own save records, which the program's partial trim keeps whole, and the framework collections and primitives they hold, which the code also uses directly.")]
    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = "Reads and writes the game's own save records, which the program's partial trim keeps whole, and the framework collections and primitives they hold, which the code also uses directly.")]
    private Func<object>? CreateDefault(Type type)
    {
        if (type.IsArray)
        {
            var elementType = type.GetElementType()!;
            return () => Array.CreateInstance(elementType, 0);
        }

        var isRecord = type.IsClass && !type.IsAbstract && type != typeof(string) && type != typeof(object)
            && !typeof(Delegate).IsAssignableFrom(type) && type.GetConstructor(Type.EmptyTypes) is not null;
        return isRecord && !CanContainItself(type) ? () => Activator.CreateInstance(type)! : null;
    }

    private bool CanContainItself(Type type)
    {
        var path = new HashSet<Type>();
        return Reaches(type);

        bool Reaches(Type current)
        {
            if (!path.Add(current))
            {
                return true;
            }

            foreach (var member in GetSerializableMembers(current))
            {
                if (member is FieldInfo { FieldType: { IsClass: true } fieldType } && fieldType != typeof(string) && !fieldType.IsArray
                    && !fieldType.IsGenericType && (fieldType == type || Reaches(fieldType)))
                {
                    return true;
                }
            }

            path.Remove(current);
            return false;
        }
    }

    private sealed class DefaultingValueProvider(IValueProvider inner, Func<object> makeDefault) : IValueProvider
    {
        public object? GetValue(object target) => inner.GetValue(target) ?? makeDefault();

        public void SetValue(object target, object? value) => inner.SetValue(target, value);
    }
}
