using System.Collections.Concurrent;
using System.Reflection;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;

namespace Outpost.Engine.Injection;

/// <summary>
/// Names the members a type itself declares with [Inject], read from its assembly's metadata. Listing a type's
/// fields, properties or methods through reflection builds, and keeps for the whole run, an object for every member
/// the type has, those it inherits included: over the hundreds of component types a scene injects, that came to tens
/// of thousands of method objects, while only a few dozen members are marked. Asked by name, reflection builds
/// objects for that name alone.
/// </summary>
internal static class InjectMarkers
{
    private static readonly ConcurrentDictionary<Module, MetadataReader?> Readers = new();

    /// <summary>
    /// The names of the instance fields, properties and methods <paramref name="type"/> declares with an attribute
    /// named as <see cref="InjectAttribute"/>, in declaration order; false when its assembly has no metadata to read
    /// (one built in memory), and the caller then lists the members through reflection.
    /// </summary>
    public static bool TryFind(Type type, out MarkedNames marked)
    {
        marked = MarkedNames.None;
        var reader = Readers.GetOrAdd(type.Module, OpenReader);
        if (reader is null)
        {
            return false;
        }

        var definition = reader.GetTypeDefinition(MetadataTokens.TypeDefinitionHandle(type.MetadataToken));
        List<string>? fields = null, properties = null, methods = null;
        foreach (var handle in definition.GetFields())
        {
            var field = reader.GetFieldDefinition(handle);
            if ((field.Attributes & System.Reflection.FieldAttributes.Static) == 0 && IsMarked(reader, field.GetCustomAttributes()))
            {
                (fields ??= []).Add(reader.GetString(field.Name));
            }
        }

        foreach (var handle in definition.GetProperties())
        {
            var property = reader.GetPropertyDefinition(handle);
            if (IsMarked(reader, property.GetCustomAttributes()))
            {
                (properties ??= []).Add(reader.GetString(property.Name));
            }
        }

        foreach (var handle in definition.GetMethods())
        {
            var method = reader.GetMethodDefinition(handle);
            if ((method.Attributes & System.Reflection.MethodAttributes.Static) == 0 && IsMarked(reader, method.GetCustomAttributes()))
            {
                // Overloads share the name and are all found by it.
                var name = reader.GetString(method.Name);
                if (methods?.Contains(name) != true)
                {
                    (methods ??= []).Add(name);
                }
            }
        }

        if (fields is not null || properties is not null || methods is not null)
        {
            marked = new MarkedNames(fields ?? [], properties ?? [], methods ?? []);
        }

        return true;
    }

    private static unsafe MetadataReader? OpenReader(Module module)
    {
        // The metadata stays mapped for the assembly's lifetime, so the reader can point straight at it.
        return module.Assembly.TryGetRawMetadata(out var blob, out var length) ? new MetadataReader(blob, length) : null;
    }

    private static bool IsMarked(MetadataReader reader, CustomAttributeHandleCollection attributes)
    {
        foreach (var handle in attributes)
        {
            var constructor = reader.GetCustomAttribute(handle).Constructor;
            var named = constructor.Kind switch
            {
                HandleKind.MethodDefinition => IsInjectAttribute(reader, reader.GetMethodDefinition((MethodDefinitionHandle)constructor).GetDeclaringType()),
                HandleKind.MemberReference => IsInjectAttribute(reader, reader.GetMemberReference((MemberReferenceHandle)constructor).Parent),
                _ => false,
            };
            if (named)
            {
                return true;
            }
        }

        return false;
    }

    private static bool IsInjectAttribute(MetadataReader reader, EntityHandle type)
    {
        switch (type.Kind)
        {
            case HandleKind.TypeDefinition:
                var definition = reader.GetTypeDefinition((TypeDefinitionHandle)type);
                return reader.StringComparer.Equals(definition.Name, nameof(InjectAttribute))
                    && reader.StringComparer.Equals(definition.Namespace, typeof(InjectAttribute).Namespace!);
            case HandleKind.TypeReference:
                var reference = reader.GetTypeReference((TypeReferenceHandle)type);
                return reader.StringComparer.Equals(reference.Name, nameof(InjectAttribute))
                    && reader.StringComparer.Equals(reference.Namespace, typeof(InjectAttribute).Namespace!);
            default:
                return false;
        }
    }
}
