using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Runtime.CompilerServices;
using Newtonsoft.Json;
using Newtonsoft.Json.Serialization;

namespace Outpost.Engine.Serialization;

/// <summary>
/// Maps an object to JSON by its stored fields, the way saves and data assets are written: public instance fields
/// and private fields marked <see cref="SerializeFieldAttribute"/>, base class first, each in declaration order,
/// named exactly as declared. Properties, static fields, delegates and plain dictionary fields are not stored.
/// Reading sets only the members present; a member that names no field is ignored.
/// </summary>
[UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "Resolves the stored fields of the game's own types, which the program's partial trim keeps whole.")]
[UnconditionalSuppressMessage("Trimming", "IL2070", Justification = "Resolves the stored fields of the game's own types, which the program's partial trim keeps whole.")]
[UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "Resolves the stored fields of the game's own types, which the program's partial trim keeps whole.")]
[UnconditionalSuppressMessage("Trimming", "IL2067", Justification = "Creates the lists of the game's own types, which the program's partial trim keeps whole, and of the framework types the code also uses directly.")]
public class StoredFieldContractResolver : DefaultContractResolver
{
    protected override JsonContract CreateContract(Type objectType)
    {
        if (typeof(ISerializationCallbackReceiver).IsAssignableFrom(objectType) && !objectType.IsInterface && !objectType.IsAbstract)
        {
            var contract = CreateObjectContract(objectType);
            contract.OnSerializingCallbacks.Add((o, _) => ((ISerializationCallbackReceiver)o).OnBeforeSerialize());
            contract.OnDeserializedCallbacks.Add((o, _) => ((ISerializationCallbackReceiver)o).OnAfterDeserialize());
            return contract;
        }

        return IsList(objectType) ? CreateListContract(objectType) : base.CreateContract(objectType);
    }

    // The library's own list contract is this one plus a scan for serialization callbacks, which a list has none of:
    // that scan lists every method of the list type with its parameters into reflection's cache of the type, and the
    // contract keeps the list's constructor, so the cache (some hundred methods for each list of another item type)
    // stayed for the whole run.
    private static JsonArrayContract CreateListContract(Type listType) => new(listType)
    {
        DefaultCreator = () => Activator.CreateInstance(listType)!,
        DefaultCreatorNonPublic = false,
    };

    private static bool IsList(Type type) => type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>);

    protected override List<MemberInfo> GetSerializableMembers(Type objectType)
    {
        ArgumentNullException.ThrowIfNull(objectType);
        var chain = new Stack<Type>();
        for (var t = objectType; t is not null && t != typeof(object); t = t.BaseType)
        {
            chain.Push(t);
        }

        var members = new List<MemberInfo>();
        while (chain.Count > 0)
        {
            var type = chain.Pop();
            foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (IsStored(field))
                {
                    members.Add(field);
                }
            }
        }

        return members;
    }

    protected override JsonProperty CreateProperty(MemberInfo member, MemberSerialization memberSerialization)
    {
        var property = base.CreateProperty(member, memberSerialization);
        property.PropertyName = member.Name;
        property.Readable = true;
        property.Writable = true;
        return property;
    }

    private static bool IsStored(FieldInfo field)
    {
        if (field.IsStatic || field.IsLiteral || field.IsInitOnly)
        {
            return false;
        }

        if (field.IsDefined(typeof(CompilerGeneratedAttribute), false) || field.IsDefined(typeof(NonSerializedFieldAttribute), true) || field.IsDefined(typeof(NonSerializedAttribute), false))
        {
            return false;
        }

        if (!field.IsPublic && !field.IsDefined(typeof(SerializeFieldAttribute), true))
        {
            return false;
        }

        var fieldType = field.FieldType;
        if (typeof(Delegate).IsAssignableFrom(fieldType))
        {
            return false;
        }

        // Plain dictionaries are not part of the stored form; dictionary state uses a type that stores itself by fields.
        if (typeof(IDictionary).IsAssignableFrom(fieldType) && !typeof(ISerializationCallbackReceiver).IsAssignableFrom(fieldType))
        {
            return false;
        }

        return !IsGenericDictionary(fieldType) || typeof(ISerializationCallbackReceiver).IsAssignableFrom(fieldType);
    }

    private static bool IsGenericDictionary(Type type) =>
        type.IsGenericType && type.GetGenericTypeDefinition() == typeof(IDictionary<,>) ||
        type.GetInterfaces().Any(i => i.IsGenericType && i.GetGenericTypeDefinition() == typeof(IDictionary<,>));
}
