using Outpost.Engine.Mathematics;
using Outpost.Engine.Scenes;

namespace Outpost.Engine.UI.Widgets;

/// <summary>
/// The base of widgets the player operates. A widget reacts only while it is interactable, enabled and inside
/// visibility groups that allow interaction; otherwise the graphics of its object and its children (and its
/// <see cref="TargetGraphic"/>, wherever that is) are drawn with <see cref="DisabledTint"/>.
/// </summary>
public abstract class Selectable : Component
{
    private Graphic? _targetGraphic;
    private RectTransform? _rect;

    private bool _interactable = true;
    private Color _disabledTint = new(0.55f, 0.55f, 0.55f, 0.75f);

    public bool Interactable
    {
        get => _interactable;
        set
        {
            if (_interactable != value)
            {
                _interactable = value;
                MarkTintChanged();
            }
        }
    }

    /// <summary>A graphic outside the widget's own branch that shows its state as well.</summary>
    public Graphic? TargetGraphic
    {
        get => _targetGraphic;
        set
        {
            if (_targetGraphic is not null && ReferenceEquals(_targetGraphic.TintSource, this))
            {
                _targetGraphic.TintSource = null;
            }

            _targetGraphic?.MarkDrawChanged();
            _targetGraphic = value;
            if (value is not null)
            {
                value.TintSource = this;
                value.MarkDrawChanged();
            }
        }
    }

    /// <summary>The colour multiplied into the target graphic while the widget cannot be used (greyed out).</summary>
    public Color DisabledTint
    {
        get => _disabledTint;
        set
        {
            if (value != _disabledTint)
            {
                _disabledTint = value;
                MarkTintChanged();
            }
        }
    }

    public RectTransform Rect => _rect ??= GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    /// <summary>Whether the widget reacts now (its own switch, its activity and its visibility groups).</summary>
    public bool IsInteractable() => Interactable && IsActiveAndEnabled && VisibilityGroup.AllowsInteraction(GameObject);

    protected UiSystem? System => Rect.Canvas?.System ?? UiSystem.For(GameObject.Manager);

    protected override void Awake() => _ = Rect;

    // The draw list names a widget whether it is switched on or not, so what it needs is what its element needs.
    protected override void OnEnable()
    {
        Rect.ShowOrHide(Rect.LaidOutPass, showing: true);
        _targetGraphic?.MarkDrawChanged();
    }

    protected override void OnDisable()
    {
        Rect.ShowOrHide(Rect.LaidOutPass, showing: false);
        _targetGraphic?.MarkDrawChanged();
    }

    // The graphics of the widget's branch are drawn with its canvas, and the target graphic with its own.
    private void MarkTintChanged()
    {
        _rect?.LayoutCanvas?.Layout.MarkDrawStale();
        _targetGraphic?.MarkDrawChanged();
    }
}
