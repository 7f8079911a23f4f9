namespace Outpost.Engine.UI.Layout;

/// <summary>
/// Overrides what layout groups and size fitters read of an element: its preferred size (negative: not set), its share
/// of leftover space, or that layout groups leave it alone.
/// </summary>
public sealed class LayoutElement : Scenes.Component
{
    private float _preferredWidth = -1f;
    private float _preferredHeight = -1f;
    private float _flexibleWidth;
    private float _flexibleHeight;
    private bool _ignoreLayout;

    public float PreferredWidth
    {
        get => _preferredWidth;
        set => Set(ref _preferredWidth, value);
    }

    public float PreferredHeight
    {
        get => _preferredHeight;
        set => Set(ref _preferredHeight, value);
    }

    public float FlexibleWidth
    {
        get => _flexibleWidth;
        set => Set(ref _flexibleWidth, MathF.Max(0f, value));
    }

    public float FlexibleHeight
    {
        get => _flexibleHeight;
        set => Set(ref _flexibleHeight, MathF.Max(0f, value));
    }

    public bool IgnoreLayout
    {
        get => _ignoreLayout;
        set
        {
            _ignoreLayout = value;
            Dirty();
        }
    }

    protected override void OnEnable() => Dirty();

    protected override void OnDisable() => Dirty();

    private void Set(ref float field, float value)
    {
        if (field != value)
        {
            field = value;
            Dirty();
        }
    }

    private void Dirty() => GetComponent<RectTransform>()?.SetLayoutDirty();
}
