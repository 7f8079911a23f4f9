using Outpost.Engine.Mathematics;
using Outpost.Engine.Scenes;

namespace Outpost.Engine.UI.Widgets;

/// <summary>
/// The base of widgets the player operates. A widget reacts only while it is interactable, enabled and inside
/// visibility groups that allow interaction; otherwise its target graphic is drawn with <see cref="DisabledTint"/>.
/// </summary>
public abstract class Selectable : Component
{
    private Graphic? _targetGraphic;
    private RectTransform? _rect;

    public bool Interactable { get; set; } = true;

    /// <summary>The graphic that shows the widget's state; the first graphic on its object unless set.</summary>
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

    protected override void Awake()
    {
        _ = Rect;
        if (_targetGraphic is null && GetComponent<Graphic>() is { } graphic)
        {
            TargetGraphic = graphic;
        }
    }
}
