/*
 * Compares, type by type, the contract that StoredFieldContractResolver builds with the one it
 * returns when told to use the library's object contracts. Classes finds the types by reflection,
 * Resolve turns a refusal into null, and the two Describe methods flatten a contract and its
 * properties into text, so a mismatch shows as two differing strings. A second test uses the
 * nested classes at the end to check that a callback and a library attribute still take effect.
 */
using System.Reflection;
using System.Runtime.CompilerServices;
using Newtonsoft.Json.Serialization;
using Outpost.Engine.Content;
using Outpost.Engine.Serialization;

namespace Outpost.Game.Tests.Content;

/// <summary>
/// The stored form makes the object contracts of its plain classes itself; for every class of the engine and the
/// game, each setting the serializer reads must be what the library's own contract holds, so that content and saves
/// read and write as before.
/// </summary>
public sealed class StoredObjectContractTests
{
    public static TheoryData<Type> Classes()
    {
        var classes = new TheoryData<Type>();
        // DataAsset and GameContentKinds only serve to reach their two assemblies, so a class
        // added to either is tested without a change here.
        foreach (var type in typeof(DataAsset).Assembly.GetTypes().Concat(typeof(GameContentKinds).Assembly.GetTypes()))
        {
            // The theory creates an instance of each object type, so a public constructor without
            // parameters is required. Abstract types, which include static classes, and open
            // generic types cannot be created.
            if (type.IsClass && !type.IsAbstract && !type.ContainsGenericParameters && !typeof(Delegate).IsAssignableFrom(type)
                && !type.IsDefined(typeof(CompilerGeneratedAttribute), false) && type.GetConstructor(Type.EmptyTypes) is not null)
            {
                classes.Add(type);
            }
        }

        return classes;
    }

    [Theory]
    [MemberData(nameof(Classes))]
    public void A_class_gets_the_librarys_contract_setting_for_setting(Type type)
    {
        var library = Resolve(new StoredFieldContractResolver(libraryObjectContracts: true), type);
        var ours = Resolve(new StoredFieldContractResolver(), type);
        if (library is not JsonObjectContract expected)
        {
            // A null here means that the resolver refused the type, and other kinds of contract,
            // such as one for a collection, have no object settings to compare. Matching contract
            // classes, or two refusals, are enough.
            Assert.Equal(library?.GetType(), ours?.GetType());
            return;
        }

        var actual = Assert.IsType<JsonObjectContract>(ours);
        Assert.Equal(Describe(expected), Describe(actual));
        // The sequences are compared position by position, so the order of the properties must
        // match too, not only their settings.
        Assert.Equal(expected.Properties.Select(Describe), actual.Properties.Select(Describe));
        // Describe records only whether a creator is missing, so it is run here to prove that it
        // makes this very type.
        Assert.IsType(type, actual.DefaultCreator!());
    }

    [Fact]
    public void Classes_with_the_librarys_attributes_or_callbacks_keep_the_librarys_contract()
    {
        var resolver = new StoredFieldContractResolver();

        var callback = Assert.IsType<JsonObjectContract>(resolver.ResolveContract(typeof(WithCallback)));
        var renamed = Assert.IsType<JsonObjectContract>(resolver.ResolveContract(typeof(WithLibraryAttribute)));

        Assert.Single(callback.OnDeserializedCallbacks);
        Assert.Equal(["value"], renamed.Properties.Select(p => p.PropertyName));
        Assert.True(renamed.Properties[0].Required == Newtonsoft.Json.Required.Always);
    }

    private static JsonContract? Resolve(IContractResolver resolver, Type type)
    {
        try
        {
            return resolver.ResolveContract(type);
        }
        catch (Exception exception) when (exception is Newtonsoft.Json.JsonException or ArgumentException or NotSupportedException)
        {
            // Only the exceptions listed in the filter count as a refusal; another type of
            // exception fails the test.
            return null;
        }
    }

    /// <summary>
    /// Nulls join as empty text. Callbacks go in by count and delegates by whether they are null,
    /// because two resolvers hold different delegate instances even when they behave alike.
    /// </summary>
    private static string Describe(JsonObjectContract c) => string.Join(
        "; ",
        c.CreatedType, c.Converter?.GetType(), c.IsReference, c.DefaultCreatorNonPublic, c.DefaultCreator is null, c.MemberSerialization,
        c.ItemRequired, c.ItemNullValueHandling, c.ItemReferenceLoopHandling, c.ItemTypeNameHandling, c.ItemIsReference, c.ItemConverter,
        c.MissingMemberHandling, c.CreatorParameters.Count, c.ExtensionDataGetter is null, c.ExtensionDataSetter is null,
        c.OnSerializingCallbacks.Count, c.OnSerializedCallbacks.Count, c.OnDeserializingCallbacks.Count, c.OnDeserializedCallbacks.Count,
        c.OnErrorCallbacks.Count, c.Properties.Count);

    private static string Describe(JsonProperty p) => string.Join(
        "; ",
        p.PropertyName, p.UnderlyingName, p.PropertyType, p.DeclaringType, p.Order, p.Readable, p.Writable, p.Ignored, p.Required,
        p.HasMemberAttribute, p.Converter?.GetType(), p.ItemConverter?.GetType(), p.DefaultValue, p.DefaultValueHandling,
        p.NullValueHandling, p.ReferenceLoopHandling, p.ObjectCreationHandling, p.TypeNameHandling, p.IsReference, p.ItemIsReference,
        p.ItemReferenceLoopHandling, p.ItemTypeNameHandling, p.ShouldSerialize is null, p.ShouldDeserialize is null,
        p.GetIsSpecified is null, p.SetIsSpecified is null, p.ValueProvider is null, p.AttributeProvider is null);

#pragma warning disable CA1051, SA1401 // stored records expose fields on purpose
    public sealed class WithCallback
    {
        public int value;

        [System.Runtime.Serialization.OnDeserialized]
        internal void OnDeserialized(System.Runtime.Serialization.StreamingContext context) => value++;
    }

    public sealed class WithLibraryAttribute
    {
        [Newtonsoft.Json.JsonRequired]
        public int value;
    }
#pragma warning restore CA1051, SA1401
}
