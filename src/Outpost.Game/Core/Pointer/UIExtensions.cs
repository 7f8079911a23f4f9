using Outpost.Engine.Input;
using Outpost.Engine.UI;

namespace Outpost.Game.Core.Pointer;

/// <summary>Questions about the pointer and the user interface.</summary>
public static class UIExtensions
{
    /// <summary>
    /// True while the primary (left) button is held over a UI element whose object's tag is not one of
    /// <paramref name="exceptionTags"/>. The element is the topmost one under the pointer, or one of its parents.
    /// </summary>
    public static bool IsPointerOverUIObject(this UiSystem ui, IEnumerable<string> exceptionTags)
    {
        ArgumentNullException.ThrowIfNull(ui);
        ArgumentNullException.ThrowIfNull(exceptionTags);
        if (!ui.Input.IsMouseDown(MouseButton.Left) || ui.Raycast(ui.Input.MousePosition) is not { } hit)
        {
            return false;
        }

        var excepted = exceptionTags as ICollection<string> ?? [.. exceptionTags];
        return !excepted.Contains(hit.GameObject.Tag);
    }
}
