using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using Outpost.Engine.Reflection;

namespace Outpost.Engine.Injection;

/// <summary>
/// What the container needs to know about one type: which constructor it uses and which members it injects,
/// base class first. Built once per type and shared by every container.
/// </summary>
internal sealed class InjectionPlan
{
    private const BindingFlags DeclaredInstanceMembers =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly ConcurrentDictionary<Type, InjectionPlan> Plans = new();

    private readonly string? _constructionError;
    private readonly string? _memberError;
    private readonly InjectableMember[] _members;

    // Plans are kept for the whole run; the constructor is held so that the type's reflection cache is not.
    private readonly ReleasableMember<ConstructorInfo>? _constructor;

    private InjectionPlan(Type type)
    {
        Type = type;
        _constructionError = FindConstructor(type, out var constructor);
        _constructor = constructor is null ? null : new ReleasableMember<ConstructorInfo>(constructor);
        ConstructorParameters = constructor?.GetParameters().Select(InjectableParameter.FromParameter).ToArray() ?? [];
        try
        {
            _members = FindMembers(type);
        }
        catch (InjectionException error)
        {
            // Kept until the type is actually injected, so that merely binding it does not fail.
            _memberError = error.Message;
            _members = [];
        }
    }

    public Type Type { get; }

    public ConstructorInfo? Constructor => _constructor?.Value;

    public InjectableParameter[] ConstructorParameters { get; }

    public static InjectionPlan For(Type type) => Plans.GetOrAdd(type, static t => new InjectionPlan(t));

    /// <summary>Why the type cannot be constructed, or null when it can.</summary>
    public string? ConstructionError => _constructionError;

    public InjectableMember[] Members =>
        _memberError is null ? _members : throw new InjectionException(_memberError);

    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = "The container builds and binds the program's own types, which the program's partial trim keeps whole.")]
    private static string? FindConstructor(Type type, out ConstructorInfo? constructor)
    {
        constructor = null;
        if (type.IsAbstract || type.IsInterface)
        {
            return $"'{TypeNames.Of(type)}' is abstract and cannot be constructed.";
        }

        if (type.ContainsGenericParameters)
        {
            return $"'{TypeNames.Of(type)}' is an open generic type and cannot be constructed.";
        }

        var marked = type.GetConstructors(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
            .Where(c => c.IsDefined(typeof(InjectAttribute), inherit: false))
            .ToArray();
        if (marked.Length > 1)
        {
            return $"'{TypeNames.Of(type)}' has more than one constructor marked [Inject].";
        }

        if (marked.Length == 1)
        {
            constructor = marked[0];
            return null;
        }

        var candidates = type.GetConstructors(BindingFlags.Instance | BindingFlags.Public);
        if (candidates.Length == 0)
        {
            return $"'{TypeNames.Of(type)}' has no public constructor.";
        }

        var widest = candidates.Max(c => c.GetParameters().Length);
        var best = candidates.Where(c => c.GetParameters().Length == widest).ToArray();
        if (best.Length > 1)
        {
            return $"'{TypeNames.Of(type)}' has several public constructors with {widest} parameters; mark one with [Inject].";
        }

        constructor = best[0];
        return null;
    }

    private static InjectableMember[] FindMembers(Type type)
    {
        var hierarchy = new List<Type>();
        for (var current = type; current is not null && current != typeof(object); current = current.BaseType)
        {
            hierarchy.Add(current);
        }

        hierarchy.Reverse();
        var members = new List<InjectableMember>();
        foreach (var declaring in hierarchy)
        {
            if (InjectMarkers.TryFind(declaring, out var marked))
            {
                AddMarked(declaring, marked, members);
            }
            else
            {
                AddListed(declaring, members);
            }
        }

        return members.ToArray();
    }

    // Only the members the metadata names as marked are looked up, by name; each is still checked through reflection.
    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = "The container builds and binds the program's own types, which the program's partial trim keeps whole.")]
    private static void AddMarked(Type declaring, MarkedNames marked, List<InjectableMember> members)
    {
        // Fields and properties of a class before its methods, so that a Construct method sees them set.
        foreach (var name in marked.Fields)
        {
            if (declaring.GetField(name, DeclaredInstanceMembers) is { } field && field.GetCustomAttribute<InjectAttribute>() is { } marker)
            {
                members.Add(InjectableMember.ForField(field, marker));
            }
        }

        foreach (var name in marked.Properties)
        {
            foreach (var property in declaring.GetMember(name, MemberTypes.Property, DeclaredInstanceMembers).Cast<PropertyInfo>())
            {
                AddIfMarked(property, members);
            }
        }

        foreach (var name in marked.Methods)
        {
            foreach (var method in declaring.GetMember(name, MemberTypes.Method, DeclaredInstanceMembers).Cast<MethodInfo>())
            {
                AddIfMarked(method, members);
            }
        }
    }

    // Every member listed through reflection, for a type whose assembly has no metadata to read.
    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = "The container builds and binds the program's own types, which the program's partial trim keeps whole.")]
    private static void AddListed(Type declaring, List<InjectableMember> members)
    {
        // Fields and properties of a class before its methods, so that a Construct method sees them set.
        foreach (var field in declaring.GetFields(DeclaredInstanceMembers))
        {
            if (field.GetCustomAttribute<InjectAttribute>() is { } marker)
            {
                members.Add(InjectableMember.ForField(field, marker));
            }
        }

        foreach (var property in declaring.GetProperties(DeclaredInstanceMembers))
        {
            AddIfMarked(property, members);
        }

        foreach (var method in declaring.GetMethods(DeclaredInstanceMembers))
        {
            AddIfMarked(method, members);
        }
    }

    private static void AddIfMarked(PropertyInfo property, List<InjectableMember> members)
    {
        if (property.GetCustomAttribute<InjectAttribute>(inherit: false) is { } marker && !IsOverrideOfMarked(property.GetMethod ?? property.SetMethod))
        {
            members.Add(InjectableMember.ForProperty(property, marker));
        }
    }

    private static void AddIfMarked(MethodInfo method, List<InjectableMember> members)
    {
        if (method.IsDefined(typeof(InjectAttribute), inherit: false) && !IsOverrideOfMarked(method))
        {
            members.Add(InjectableMember.ForMethod(method));
        }
    }

    // An override of a marked virtual member is reached through the base declaration (called virtually), so it is not injected twice.
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "The container builds and binds the program's own types, which the program's partial trim keeps whole.")]
    private static bool IsOverrideOfMarked(MethodInfo? method)
    {
        if (method is null)
        {
            return false;
        }

        var baseDefinition = method.GetBaseDefinition();
        if (baseDefinition == method)
        {
            return false;
        }

        if (baseDefinition.IsDefined(typeof(InjectAttribute), inherit: false))
        {
            return true;
        }

        var baseProperty = baseDefinition.DeclaringType?.GetProperties(DeclaredInstanceMembers)
            .FirstOrDefault(p => p.GetMethod == baseDefinition || p.SetMethod == baseDefinition);
        return baseProperty?.IsDefined(typeof(InjectAttribute), inherit: false) == true;
    }
}
