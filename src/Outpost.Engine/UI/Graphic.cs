using System.Numerics;
using Outpost.Engine.Mathematics;
using Outpost.Engine.Scenes;
using Outpost.Engine.UI.Widgets;

namespace Outpost.Engine.UI;

/// <summary>
/// Something a canvas draws in its element's rectangle. Colour changes cost no layout pass, only a walk over the
/// canvas's graphics when it next draws (a still screen canvas draws its last frame's calls again); changes that alter
/// size or shape ask for a pass. <see cref="RaycastTarget"/> decides whether it takes pointer rays.
/// </summary>
public abstract class Graphic : Component
{
    private RectTransform? _rect;
    private Color _color = Color.White;

    public Color Color
    {
        get => _color;
        set
        {
            if (value != _color)
            {
                _color = value;
                MarkDrawChanged();
            }
        }
    }

    public bool RaycastTarget { get; set; } = true;

    public RectTransform Rect => _rect ??= GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    /// <summary>The widget whose interactable state greys this graphic out.</summary>
    internal Selectable? TintSource { get; set; }

    /// <summary>The size this graphic would like along X, or a negative value when it has no preference.</summary>
    public virtual float GetPreferredWidth() => -1f;

    /// <summary>The height this graphic would like at a given width, or a negative value when it has no preference.</summary>
    public virtual float GetPreferredHeight(float width) => -1f;

    internal void DrawInternal(UiDrawContext context) => OnDraw(context);

    /// <summary>Called during a layout pass once the element's rectangle is known.</summary>
    internal virtual void PrepareLayout(RectTransform rect)
    {
    }

    /// <summary>Where the graphic draws, in canvas units, as of its last layout: its rectangle unless it draws past it.</summary>
    internal virtual RectF DrawnBounds(RectTransform rect) => rect.CanvasRectCached;

    /// <summary>
    /// <see cref="DrawnBounds"/> as the canvas last worked it out (a pass, a placement, a lone text's layout), kept so
    /// that drawing can pass over what lies outside the screen or its clip without working it out again.
    /// </summary>
    internal RectF LaidOutBounds { get; set; }

    /// <summary>
    /// Whether drawing with <paramref name="color"/> (its colour as the draw context applies it) paints the whole of
    /// the element's rectangle opaque, replacing whatever was under it; false unless the graphic knows it does.
    /// </summary>
    internal virtual bool PaintsOpaque(Color color) => false;

    /// <summary>Fine hit test inside the rectangle, in canvas units.</summary>
    internal virtual bool IsRaycastLocationValid(Vector2 canvasPoint) => true;

    protected abstract void OnDraw(UiDrawContext context);

    /// <summary>
    /// Tells the canvas that lists this graphic that it draws differently now, for a change that lays out nothing (a
    /// colour, a fill): a still canvas otherwise draws its last frame's calls again.
    /// </summary>
    internal void MarkDrawChanged() => _rect?.LayoutCanvas?.Layout.MarkDrawStale();

    /// <summary>
    /// As <see cref="MarkDrawChanged"/> for a change that alters nothing but this graphic's own calls and paints no
    /// cover: the canvas draws the rest as it last did and only this graphic afresh.
    /// </summary>
    internal void MarkRedrawAlone() => _rect?.LayoutCanvas?.Layout.RedrawAlone(this);

    protected void SetLayoutDirty() => (_rect ?? GameObject.GetComponent<RectTransform>())?.SetLayoutDirty();

    protected override void Awake() => _ = Rect;

    /// <summary>
    /// Where the graphic's rectangle on a world canvas last fell on the screen, and the stamp of the mapping it was
    /// projected through (see UiDrawContext.ToScreen); 0, which no mapping has, before its first drawing there.
    /// </summary>
    internal long ProjectedStamp { get; set; }

    internal RectF ProjectedFrom { get; set; }

    internal RectF ProjectedTo { get; set; }

    /// <summary>
    /// The canvas whose recording this graphic is cut from, to be drawn straight at every draw (see
    /// CanvasLayout.DrawChangedAgain), and the draw of its canvas that last redrew it alone into the recording.
    /// </summary>
    internal CanvasLayout? DrawnLiveIn { get; set; }

    internal int RedrawnAloneAt { get; set; } = int.MinValue;

    /// <summary>The canvas pass that last put this graphic in its draw list.</summary>
    internal int LaidOutPass { get; set; } = -1;

    protected override void OnEnable() => (_rect ?? GameObject.GetComponent<RectTransform>())?.ShowOrHide(LaidOutPass, showing: true);

    protected override void OnDisable() => (_rect ?? GameObject.GetComponent<RectTransform>())?.ShowOrHide(LaidOutPass, showing: false);
}
