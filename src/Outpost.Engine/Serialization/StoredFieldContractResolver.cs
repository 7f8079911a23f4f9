using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Runtime.Serialization;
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
[UnconditionalSuppressMessage("Trimming", "IL2072", Justification = "Resolves the stored fields of the game's own types, which the program's partial trim keeps whole.")]
[UnconditionalSuppressMessage("Trimming", "IL2067", Justification = "Creates the lists of the game's own types, which the program's partial trim keeps whole, and of the framework types the code also uses directly.")]
public class StoredFieldContractResolver : DefaultContractResolver
{
    private readonly bool _libraryObjectContracts;

    public StoredFieldContractResolver()
    {
    }

    /// <summary>With the library's own object contracts and properties, to compare against; for tests.</summary>
    internal StoredFieldContractResolver(bool libraryObjectContracts) => _libraryObjectContracts = libraryObjectContracts;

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

    // The library's own object contract and its properties look up its attributes through a cache of its own, kept for
    // the whole run and keyed by the type and by each member, and read the parameters of every method of the type and
    // its bases in the search for serialization callbacks. Each member so kept holds reflection's whole cache of its
    // type, with those methods, parameters and signatures: some thousands of objects over the content's and the saves'
    // classes. A class of the stored form with none of the library's attributes and no callbacks, and a public
    // constructor without parameters, gets the same contract made here; any other goes the library's way.
    protected override JsonObjectContract CreateObjectContract(Type objectType)
    {
        ArgumentNullException.ThrowIfNull(objectType);
        if (_libraryObjectContracts || !IsPlainStoredClass(objectType))
        {
            return base.CreateObjectContract(objectType);
        }

        var contract = new JsonObjectContract(objectType)
        {
            DefaultCreator = () => Activator.CreateInstance(objectType)!,
            DefaultCreatorNonPublic = false,
            MemberSerialization = MemberSerialization.OptOut,
            ExtensionDataNameResolver = ResolveExtensionDataName,
        };
        foreach (var property in CreateProperties(objectType, MemberSerialization.OptOut))
        {
            contract.Properties.AddProperty(property);
        }

        return contract;
    }

    private static bool IsPlainStoredClass(Type type)
    {
        if (!type.IsClass || type.IsAbstract || type.ContainsGenericParameters || type.GetConstructor(Type.EmptyTypes) is null)
        {
            return false;
        }

        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            if (HasLibraryAttribute(t) || HasSerializationCallback(t))
            {
                return false;
            }
        }

        return true;
    }

    // Without the parameters the library's scan reads: those, with their signatures, are most of what it kept.
    private static bool HasSerializationCallback(Type type)
    {
        foreach (var method in type.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
        {
            if (method.IsDefined(typeof(OnSerializingAttribute), false) || method.IsDefined(typeof(OnSerializedAttribute), false)
                || method.IsDefined(typeof(OnDeserializingAttribute), false) || method.IsDefined(typeof(OnDeserializedAttribute), false)
                || method.IsDefined(typeof(OnErrorAttribute), false))
            {
                return true;
            }
        }

        return false;
    }

    // The library's attributes, and those of the framework it also honours (data contracts, default values).
    private static bool HasLibraryAttribute(MemberInfo member)
    {
        foreach (var attribute in member.CustomAttributes)
        {
            if (attribute.AttributeType.Namespace is "Newtonsoft.Json" or "System.Runtime.Serialization" or "System.ComponentModel")
            {
                return true;
            }
        }

        return false;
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
        ArgumentNullException.ThrowIfNull(member);
        var property = !_libraryObjectContracts && member is FieldInfo field && IsPlainStoredField(field)
            ? CreatePlainProperty(field)
            : base.CreateProperty(member, memberSerialization);
        property.PropertyName = member.Name;
        property.Readable = true;
        property.Writable = true;
        return property;
    }

    // What the library would make of a field without its attributes, a "ShouldSerialize" method or a "Specified" member.
    private static JsonProperty CreatePlainProperty(FieldInfo field) => new()
    {
        PropertyType = field.FieldType,
        DeclaringType = field.DeclaringType,
        UnderlyingName = field.Name,
        ValueProvider = new ReflectionValueProvider(field),
        AttributeProvider = new ReflectionAttributeProvider(field),
        HasMemberAttribute = false,
    };

    private static bool IsPlainStoredField(FieldInfo field)
    {
        var declaring = field.DeclaringType!;
        const BindingFlags Members = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        return !HasLibraryAttribute(field)
            && declaring.GetMethod("ShouldSerialize" + field.Name, Type.EmptyTypes) is null
            && declaring.GetField(field.Name + "Specified", Members) is null
            && declaring.GetProperty(field.Name + "Specified", Members) is null;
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
