/*
 * Recognises collection-typed requests and builds the matching collection from loosely typed
 * instances. TryGetElementType yields the element type, and Build expects a type it accepted
 * together with that element.
 */
using System.Collections;
using System.Diagnostics.CodeAnalysis;

namespace Outpost.Engine.Injection;

/// <summary>
/// Parameter types that ask for every binding of an element type (a list of all reward handlers, say):
/// arrays, <see cref="List{T}"/> and the read-only and enumerable interfaces an array implements.
/// </summary>
internal static class CollectionShapes
{
    public static bool TryGetElementType(Type type, out Type element)
    {
        // Build makes one-dimensional arrays, so int[,] is refused, while int[][] passes with
        // int[] as its element.
        if (type.IsArray && type.GetArrayRank() == 1)
        {
            element = type.GetElementType()!;
            return true;
        }

        if (type.IsGenericType)
        {
            var definition = type.GetGenericTypeDefinition();
            // Only these exact definitions match; HashSet<T> implements IEnumerable<T> but is
            // refused.
            if (definition == typeof(IEnumerable<>) || definition == typeof(IReadOnlyList<>) || definition == typeof(IReadOnlyCollection<>)
                || definition == typeof(IList<>) || definition == typeof(ICollection<>) || definition == typeof(List<>))
            {
                element = type.GetGenericArguments()[0];
                return true;
            }
        }

        element = typeof(object);
        return false;
    }

    [UnconditionalSuppressMessage("Trimming", "IL2067", Justification = "Only List<T> reaches here, and its capacity constructor, used throughout the framework, is never trimmed.")]
    public static object Build(Type collectionType, Type element, List<object> items)
    {
        // List<T> is the one accepted generic shape an array cannot be assigned to, so it is built
        // as itself; the count is passed as its capacity.
        if (collectionType.IsGenericType && collectionType.GetGenericTypeDefinition() == typeof(List<>))
        {
            var list = (IList)Activator.CreateInstance(collectionType, items.Count)!;
            foreach (var item in items)
            {
                list.Add(item);
            }

            return list;
        }

        // Typed by element because an object[] could not be assigned to, say,
        // IReadOnlyList<string>. No items give an empty array, not null.
        var array = Array.CreateInstance(element, items.Count);
        for (var i = 0; i < items.Count; i++)
        {
            array.SetValue(items[i], i);
        }

        return array;
    }
}
