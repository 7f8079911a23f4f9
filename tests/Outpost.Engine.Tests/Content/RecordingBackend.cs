using System.Reflection;

namespace Outpost.Engine.Tests.Content;

/// <summary>
/// A stand-in for a backend interface: it records every call by method name and answers from
/// <see cref="Answers"/> (or the return type's default).
/// </summary>
public class RecordingBackend : DispatchProxy
{
    public List<(string Method, object?[] Arguments)> Calls { get; } = [];

    public Dictionary<string, Func<object?[], object?>> Answers { get; } = [];

    public static (T Backend, RecordingBackend Record) Create<T>()
        where T : class
    {
        var backend = Create<T, RecordingBackend>();
        return (backend, (RecordingBackend)(object)backend);
    }

    public int CountOf(string method) => Calls.Count(c => c.Method == method);

    protected override object? Invoke(MethodInfo? targetMethod, object?[]? args)
    {
        ArgumentNullException.ThrowIfNull(targetMethod);
        args ??= [];
        lock (Calls)
        {
            Calls.Add((targetMethod.Name, args));
        }

        if (Answers.TryGetValue(targetMethod.Name, out var answer))
        {
            return answer(args);
        }

        return targetMethod.ReturnType.IsValueType && targetMethod.ReturnType != typeof(void)
            ? Activator.CreateInstance(targetMethod.ReturnType)
            : null;
    }
}
