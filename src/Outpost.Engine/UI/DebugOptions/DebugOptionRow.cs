/*
 * Draws one debug option as widgets and keeps them in step with it. Build creates the row, lets
 * BuildButton or BuildField make the widgets, subscribes to the option's Changed event and calls
 * Show for the first picture. From then on an edit flows from a widget into the option, which
 * reads its property again and reports the change, and Show copies the result back into the
 * widgets.
 */
using System.Numerics;
using Outpost.Engine.Mathematics;
using Outpost.Engine.Scenes;
using Outpost.Engine.UI.Layout;
using Outpost.Engine.UI.Widgets;

namespace Outpost.Engine.UI.DebugOptions;

/// <summary>
/// One drawn option: a label with an editor (a number or text entry, a switch, a read-only value) or a button. It
/// shows the option again only when the option reports a change, so an open panel costs nothing per frame.
/// </summary>
public sealed class DebugOptionRow : Component
{
    public const float Height = 96;
    private const float FontSize = 36;

    private DebugOption? _option;
    private DebugOptionsStyle? _style;
    /// <summary>
    /// Which widgets are set depends on the option: a button row has only _label, a switch adds
    /// _value, _toggle and _toggleFill, an editable number or text adds _value and _input, and a
    /// read-only value adds _value alone. Show tells the rows apart by these nulls.
    /// </summary>
    private Text? _label;
    private Text? _value;
    private InputField? _input;
    private Toggle? _toggle;
    private Image? _toggleFill;

    public DebugOption? Option => _option;

    /// <summary>Builds the row's widgets under <paramref name="parent"/> for one option.</summary>
    public static DebugOptionRow Build(GameObject parent, DebugOption option, DebugOptionsStyle style)
    {
        ArgumentNullException.ThrowIfNull(option);
        ArgumentNullException.ThrowIfNull(style);
        var rect = RectTransform.Create(parent, option.DisplayName);
        rect.GameObject.AddComponent<LayoutElement>().PreferredHeight = Height;
        var row = rect.GameObject.AddComponent<DebugOptionRow>();
        // Both are needed before Show runs, which draws nothing while either is null.
        row._option = option;
        row._style = style;
        if (option is DebugOptionButton button)
        {
            row.BuildButton(rect, button, style);
        }
        else
        {
            row.BuildField(rect, (DebugOptionField)option, style);
        }

        // Subscribed once the widgets exist, so no change reaches a half-built row; the Show that
        // follows draws what the option already holds, such as a value read while the panel was
        // open.
        option.Changed += row.OnOptionChanged;
        row.Show();
        return row;
    }

    protected override void OnDestroy()
    {
        if (_option is not null)
        {
            // The option belongs to the panel's model and outlives a row that the view destroys on
            // a rebuild; still subscribed, the destroyed row would go on being called.
            _option.Changed -= OnOptionChanged;
        }
    }

    private void BuildButton(RectTransform rect, DebugOptionButton button, DebugOptionsStyle style)
    {
        LabelledButton.Build(rect, button.DisplayName, FontSize, style.Button, style.ButtonText, button.Press);
        // LabelledButton makes the text, so it is looked up here; if none is found, _label stays
        // null and Show leaves the row alone.
        _label = rect.GameObject.GetComponentInChildren<Text>();
        if (_label is not null)
        {
            _label.Overflow = TextOverflow.ShrinkToFit;
            _label.MinFontSize = 26;
        }
    }

    private void BuildField(RectTransform rect, DebugOptionField field, DebugOptionsStyle style)
    {
        var background = rect.GameObject.AddComponent<Image>();
        background.Color = style.Row;
        background.CornerRadius = 16;
        background.RaycastTarget = false;
        _label = Label(RectTransform.Create(rect.GameObject, "Label").Anchor(new(0, 0), new(0.55f, 1)).Place(new(24, 0), new(-32, 0)), style.Text);
        _label.Content = field.DisplayName;
        var editor = RectTransform.Create(rect.GameObject, "Editor").Anchor(new(0.55f, 0), new(1, 1)).Place(new(0, 0), new(-16, -16));
        switch (field.Kind)
        {
            case DebugOptionKind.Boolean:
                var switchRect = RectTransform.Create(editor.GameObject, "Switch").Anchor(new(1, 0.5f), new(1, 0.5f), pivot: new(1, 0.5f)).Place(Vector2.Zero, new(140, 64));
                _toggleFill = switchRect.GameObject.AddComponent<Image>();
                _toggleFill.CornerRadius = 32;
                _toggle = switchRect.GameObject.AddComponent<Toggle>();
                // Write reads the property back after setting it, so the switch ends up showing
                // what the container really holds.
                _toggle.ValueChanged += on => field.Write(on);
                _value = Label(RectTransform.Create(switchRect.GameObject, "State").Stretch(), style.ButtonText);
                _value.HorizontalAlignment = HorizontalAlignment.Center;
                _value.Bold = true;
                break;
            case DebugOptionKind.Integer or DebugOptionKind.Text:
                var box = editor.GameObject.AddComponent<Image>();
                box.Color = style.Card;
                box.CornerRadius = 12;
                _input = editor.GameObject.AddComponent<InputField>();
                _value = Label(RectTransform.Create(editor.GameObject, "Text").Stretch().Place(Vector2.Zero, new(-24, 0)), style.Text);
                _input.TextComponent = _value;
                // An accepted entry is read back as well: if the setter clamps a typed 12 to 9,
                // the box shows 9.
                _input.EditEnded += text => field.WriteText(text);
                break;
            default:
                // Kept off the row's rounded edge, as the label is on the left.
                _value = Label(RectTransform.Create(editor.GameObject, "Value").Stretch().Place(new(-8, 0), new(-16, 0)), style.SecondaryText);
                _value.HorizontalAlignment = HorizontalAlignment.Right;
                break;
        }
    }

    private static Text Label(RectTransform rect, Color color)
    {
        var text = rect.GameObject.AddComponent<Text>();
        text.FontSize = FontSize;
        text.Color = color;
        text.VerticalAlignment = VerticalAlignment.Middle;
        text.Overflow = TextOverflow.ShrinkToFit;
        text.MinFontSize = 26;
        text.RaycastTarget = false;
        return text;
    }

    private void OnOptionChanged(DebugOption option) => Show();

    private void Show()
    {
        if (_option is null || _style is null || _label is null)
        {
            return;
        }

        if (_option is DebugOptionButton button)
        {
            // An error outranks a running state, so a failed button shows the mark even while
            // IsRunning is true.
            _label.Content = button.HasError ? button.DisplayName + "  (!)" : button.IsRunning ? button.DisplayName + " ..." : button.DisplayName;
            _label.Color = button.HasError ? _style.Error : _style.ButtonText;
            return;
        }

        var field = (DebugOptionField)_option;
        _label.Color = field.HasError ? _style.Error : _style.Text;
        if (_toggle is not null && _toggleFill is not null && _value is not null)
        {
            // A null value, as before the first read or after a failed one, counts as off.
            var on = field.Value is true;
            // Setting the switch with a notification would write the shown value back to the
            // property. After a failed write the field still has its last read value, so this also
            // returns the switch to it.
            _toggle.SetIsOnWithoutNotify(on);
            _toggleFill.Color = field.HasError ? _style.Error : on ? _style.On : _style.Off;
            _value.Content = field.HasError ? "!" : on ? "ON" : "OFF";

            // Dark on the bright "on" fill, light on the dark "off" one, so either state reads.
            _value.Color = on && !field.HasError ? _style.ButtonText : _style.Text;
            return;
        }

        var text = field.HasError ? "(!) " + field.ErrorMessage : field.Text;
        // An input field takes the text through its own Value, since _value is its TextComponent;
        // a read-only row sets _value directly.
        if (_input is not null)
        {
            _input.Value = text;
        }
        else if (_value is not null)
        {
            _value.Content = text;
        }

        if (_value is not null)
        {
            _value.Color = field.HasError ? _style.Error : _input is not null ? _style.Text : _style.SecondaryText;
        }
    }
}
