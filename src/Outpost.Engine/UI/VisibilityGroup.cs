using Outpost.Engine.Scenes;

namespace Outpost.Engine.UI;

/// <summary>
/// One control over a whole branch of the UI: its opacity, whether its widgets react, and whether it takes pointer
/// rays at all. Alpha multiplies down the tree and the switches combine with those of enclosing groups, unless
/// <see cref="IgnoreParentGroups"/> starts afresh here. A group that does not block input lets rays pass to what lies
/// beneath; a non-interactable group still blocks them but its widgets ignore them.
/// </summary>
public sealed class VisibilityGroup : Component
{
    private float _alpha = 1f;
    private bool _interactable = true;
    private bool _blocksInput = true;
    private bool _ignoreParentGroups;

    /// <summary>Opacity from 0 (invisible) to 1.</summary>
    public float Alpha
    {
        get => _alpha;
        set
        {
            var alpha = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            if (alpha != _alpha)
            {
                _alpha = alpha;
                ListedIn?.MarkGroupAlphaChanged(this);
            }
        }
    }

    public bool Interactable
    {
        get => _interactable;
        set => Set(ref _interactable, value);
    }

    public bool BlocksInput
    {
        get => _blocksInput;
        set => Set(ref _blocksInput, value);
    }

    public bool IgnoreParentGroups
    {
        get => _ignoreParentGroups;
        set => Set(ref _ignoreParentGroups, value);
    }

    /// <summary>
    /// The canvas list that last listed this group: it works out its groups' combined values again only after one of
    /// them changed, so a change here tells it.
    /// </summary>
    internal CanvasLayout? ListedIn { get; set; }

    /// <summary>Where this group stands among the groups of <see cref="ListedIn"/>, so that a change finds its branch at once.</summary>
    internal int ListedAt { get; set; }

    /// <summary>Whether this group and the groups it inherits from let widgets react (looked up when asked).</summary>
    public static bool AllowsInteraction(GameObject gameObject)
    {
        for (var current = gameObject.Transform; current is not null; current = current.Parent)
        {
            var components = current.GameObject.ComponentList;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is VisibilityGroup { Enabled: true, IsAlive: true } group)
                {
                    if (!group.Interactable)
                    {
                        return false;
                    }

                    if (group.IgnoreParentGroups)
                    {
                        return true;
                    }
                }
            }
        }

        return true;
    }

    protected override void OnEnable() => GetComponent<RectTransform>()?.SetLayoutDirty();

    private void Set(ref bool field, bool value)
    {
        if (field != value)
        {
            field = value;
            ListedIn?.MarkGroupsStale();
        }
    }

    protected override void OnDisable() => GetComponent<RectTransform>()?.SetLayoutDirty();
}
