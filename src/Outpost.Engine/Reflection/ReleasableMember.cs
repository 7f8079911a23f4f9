using System.Reflection;

namespace Outpost.Engine.Reflection;

/// <summary>
/// A field, method or constructor kept for the whole run without keeping reflection's cache of its type alive. The
/// runtime keeps a type's cache (every member anything has listed, with their parameters and signatures) for as long
/// as anything holds one of its members, so the injection plans, one for each class of the program, held about a
/// megabyte of caches that were only read while the plans were made. The member is held weakly and found again from
/// its handle once the collector has taken it.
/// </summary>
internal sealed class ReleasableMember<T>
    where T : MemberInfo
{
    private readonly nint _handle;
    private readonly nint _declaringType;
    private readonly bool _isField;
    private readonly WeakReference<T> _member;

    public ReleasableMember(T member)
    {
        ArgumentNullException.ThrowIfNull(member);
        var declaringType = member.DeclaringType ?? throw new ArgumentException("The member belongs to no type.", nameof(member));
        _handle = member switch
        {
            FieldInfo field => field.FieldHandle.Value,
            MethodBase method => method.MethodHandle.Value,
            _ => throw new ArgumentException("Only fields, methods and constructors have handles to be found again by.", nameof(member)),
        };
        _declaringType = declaringType.TypeHandle.Value;
        _isField = member is FieldInfo;
        _member = new WeakReference<T>(member);
    }

    public T Value => _member.TryGetTarget(out var member) ? member : Find();

    /// <summary>Lets go of the member as the collector does once nothing else holds it; for tests.</summary>
    internal void Forget() => _member.SetTarget(null!);

    private T Find()
    {
        var declaringType = RuntimeTypeHandle.FromIntPtr(_declaringType);
        MemberInfo found = _isField
            ? FieldInfo.GetFieldFromHandle(RuntimeFieldHandle.FromIntPtr(_handle), declaringType)
            : MethodBase.GetMethodFromHandle(RuntimeMethodHandle.FromIntPtr(_handle), declaringType)!;
        var member = (T)found;
        _member.SetTarget(member);
        return member;
    }
}
