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

    public bool Interactable { get; set; } = true;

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

            _targetGraphic = value;
            if (value is not null)
            {
                value.TintSource = this;
            }
        }
    }

    /// <summary>The colour multiplied into the target graphic while the widget cannot be used (greyed out).</summary>
    public Color DisabledTint { get; set; } = new(0.55f, 0.55f, 0.55f, 0.75f);

    public RectTransform Rect => _rect ??= GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    /// <summary>Whether the widget reacts now (its own switch, its activity and its visibility groups).</summary>
    public bool IsInteractable() => Interactable && IsActiveAndEnabled && VisibilityGroup.AllowsInteraction(GameObject);

    protected UiSystem? System => Rect.Canvas?.System ?? UiSystem.For(GameObject.Manager);

    protected override void Awake() => _ = Rect;

    // The draw list names a widget whether it is switched on or not, so what it needs is what its element needs.
    protected override void OnEnable() => Rect.ShowOrHide(Rect.LaidOutPass, showing: true);

    protected override void OnDisable() => Rect.ShowOrHide(Rect.LaidOutPass, showing: false);
}
