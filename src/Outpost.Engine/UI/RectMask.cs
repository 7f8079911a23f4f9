using Outpost.Engine.Scenes;

namespace Outpost.Engine.UI;

/// <summary>Clips the drawing and the hit tests of this element's children (and its own graphics) to its rectangle.</summary>
public sealed class RectMask : Component
{
    protected override void OnEnable() => GetComponent<RectTransform>()?.SetLayoutDirty();

    protected override void OnDisable() => GetComponent<RectTransform>()?.SetLayoutDirty();
}
