namespace Outpost.Engine.Injection;

/// <summary>
/// The types being built or injected on this thread right now, outermost first: used to spot cycles and to
/// say in an error what was being built. Resolving is synchronous, so a per-thread stack is exact.
/// </summary>
internal static class ResolveChain
{
    [ThreadStatic]
    private static List<(Type Type, bool Constructing)>? _frames;

    private static List<(Type Type, bool Constructing)> Frames => _frames ??= [];

    /// <summary>The innermost type being built or injected, or null at the top level.</summary>
    public static Type? Current => Frames.Count == 0 ? null : Frames[^1].Type;

    public static bool CurrentIsConstructing => Frames.Count > 0 && Frames[^1].Constructing;

    /// <summary>Enters the construction of <paramref name="type"/>; fails with the chain when it is already being constructed.</summary>
    public static void EnterConstruction(Type type)
    {
        var frames = Frames;
        for (var i = 0; i < frames.Count; i++)
        {
            if (frames[i].Constructing && frames[i].Type == type)
            {
                var cycle = frames.Skip(i).Select(f => TypeNames.Of(f.Type)).Append(TypeNames.Of(type));
                throw new InjectionException($"Circular dependency: {string.Join(" -> ", cycle)}.");
            }
        }

        frames.Add((type, true));
    }

    /// <summary>Enters member injection of an existing object, which never counts as a cycle.</summary>
    public static void EnterInjection(Type type) => Frames.Add((type, false));

    public static void Leave() => Frames.RemoveAt(Frames.Count - 1);

    /// <summary>" (A -> B -> C)" when more than one type is on the chain, else empty.</summary>
    public static string Describe()
    {
        var frames = Frames;
        return frames.Count < 2 ? string.Empty : $" (chain: {string.Join(" -> ", frames.Select(f => TypeNames.Of(f.Type)))})";
    }
}
