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

        return base.CreateContract(objectType);
    }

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
