using Outpost.Engine.Input;
using Outpost.Engine.UI;

namespace Outpost.Game.Core.Pointer;

/// <summary>Questions about the pointer and the user interface.</summary>
public static class UIExtensions
{
    // Reused by every call: the question is asked every frame while a drag or a zoom runs.
    [ThreadStatic]
    private static List<Graphic>? _hits;

    /// <summary>
    /// True while the primary (left) button is held over the user interface and at least one element under the
    /// pointer (not only the topmost) belongs to an object whose tag is not one of <paramref name="exceptionTags"/>.
    /// </summary>
    public static bool IsPointerOverUIObject(this UiSystem ui, IEnumerable<string> exceptionTags)
    {
        ArgumentNullException.ThrowIfNull(ui);
        ArgumentNullException.ThrowIfNull(exceptionTags);
        if (!ui.Input.IsMouseDown(MouseButton.Left))
        {
            return false;
        }

        var hits = _hits ??= [];
        hits.Clear();
        ui.RaycastAll(ui.Input.MousePosition, hits);
        if (hits.Count == 0)
        {
            return false;
        }

        var excepted = exceptionTags as ICollection<string> ?? [.. exceptionTags];
        foreach (var hit in hits)
        {
            if (!excepted.Contains(hit.GameObject.Tag))
            {
                hits.Clear();
                return true;
            }
        }

        hits.Clear();
        return false;
    }
}
