using System.Numerics;
using Outpost.Engine.Input;
using Outpost.Engine.Mathematics;
using Outpost.Engine.UI.Events;

namespace Outpost.Engine.UI.Widgets;

/// <summary>
/// A one-line text entry: a click focuses it; typed characters go in at the caret (up to <see cref="CharacterLimit"/>),
/// Backspace and Delete remove, Left, Right, Home and End move the caret, Enter submits and Escape leaves. The text is
/// shown without rich-text tags in <see cref="TextComponent"/>; <see cref="Placeholder"/> shows while it is empty.
/// </summary>
public sealed class InputField : Selectable, IPointerClickHandler
{
    private const float CaretWidth = 3f;
    private const float BlinkPeriod = 0.5f;

    private Text? _text;
    private Image? _caret;
    private string _value = string.Empty;
    private int _caretIndex;
    private float _blink;
    private char? _mask;

    public event Action<string>? ValueChanged;

    /// <summary>Raised with the text when Enter is pressed.</summary>
    public event Action<string>? Submitted;

    /// <summary>Raised with the text when the field loses the focus.</summary>
    public event Action<string>? EditEnded;

    public Text? TextComponent
    {
        get => _text;
        set
        {
            _text = value;
            if (value is not null)
            {
                value.RichText = false;
                value.Wrap = false;
                value.Content = Shown(_value);
            }
        }
    }

    public Graphic? Placeholder { get; set; }

    /// <summary>When set, each character shows as this one, so a code typed in stays out of sight of a screen
    /// recording or a person beside the player; <see cref="Value"/> keeps the real text.</summary>
    public char? MaskCharacter
    {
        get => _mask;
        set
        {
            _mask = value;
            if (_text is not null)
            {
                _text.Content = Shown(_value);
            }

            PlaceCaret();
        }
    }

    /// <summary>The most characters the field holds; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    public string Value
    {
        get => _value;
        set => SetValue(value ?? string.Empty, notify: true);
    }

    public int CaretPosition
    {
        get => _caretIndex;
        set
        {
            _caretIndex = Math.Clamp(value, 0, _value.Length);
            PlaceCaret();
        }
    }

    public bool IsFocused => ReferenceEquals(System?.FocusedInput, this);

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable())
        {
            System?.Focus(this);
        }
    }

    /// <summary>Gives up the focus (raising <see cref="EditEnded"/>).</summary>
    public void Deactivate() => System?.Unfocus(this);

    internal void OnFocusChanged(bool focused)
    {
        _caretIndex = _value.Length;
        UpdatePlaceholder();
        PlaceCaret();
        if (!focused)
        {
            EditEnded?.Invoke(_value);
        }
    }

    internal void ProcessKeys(IInputBackend input)
    {
        if (!IsInteractable())
        {
            Deactivate();
            return;
        }

        var typed = input.TypedCharacters;
        var text = _value;
        var caret = _caretIndex;
        for (var i = 0; i < typed.Length; i++)
        {
            var c = typed[i];
            if (char.IsControl(c) || (CharacterLimit > 0 && text.Length >= CharacterLimit))
            {
                continue;
            }

            text = text.Insert(caret, c.ToString());
            caret++;
        }

        if (input.WasKeyPressed(Key.Backspace) && caret > 0)
        {
            text = text.Remove(caret - 1, 1);
            caret--;
        }

        if (input.WasKeyPressed(Key.Delete) && caret < text.Length)
        {
            text = text.Remove(caret, 1);
        }

        if (input.WasKeyPressed(Key.Left))
        {
            caret = Math.Max(0, caret - 1);
        }

        if (input.WasKeyPressed(Key.Right))
        {
            caret = Math.Min(text.Length, caret + 1);
        }

        if (input.WasKeyPressed(Key.Home))
        {
            caret = 0;
        }

        if (input.WasKeyPressed(Key.End))
        {
            caret = text.Length;
        }

        var moved = caret != _caretIndex;
        _caretIndex = caret;
        if (!string.Equals(text, _value, StringComparison.Ordinal))
        {
            SetValue(text, notify: true);
        }
        else if (moved)
        {
            PlaceCaret();
        }

        if (input.WasKeyPressed(Key.Enter))
        {
            Submitted?.Invoke(_value);
            Deactivate();
        }
        else if (input.WasKeyPressed(Key.Escape))
        {
            Deactivate();
        }
    }

    protected override void Update()
    {
        if (_caret is null)
        {
            return;
        }

        var focused = IsFocused;
        _blink = focused ? (_blink + GameObject.Manager.Time.UnscaledDeltaTime) % (BlinkPeriod * 2f) : 0f;
        var color = _text?.Color ?? Color.White;
        _caret.Color = focused && _blink < BlinkPeriod ? color : Color.Clear;
    }

    private void SetValue(string value, bool notify)
    {
        if (CharacterLimit > 0 && value.Length > CharacterLimit)
        {
            value = value[..CharacterLimit];
        }

        if (string.Equals(value, _value, StringComparison.Ordinal))
        {
            return;
        }

        _value = value;
        _caretIndex = Math.Clamp(_caretIndex, 0, value.Length);
        if (_text is not null)
        {
            _text.Content = Shown(value);
        }

        UpdatePlaceholder();
        PlaceCaret();
        if (notify)
        {
            ValueChanged?.Invoke(value);
        }
    }

    private void UpdatePlaceholder()
    {
        if (Placeholder is not null)
        {
            Placeholder.Enabled = _value.Length == 0;
        }
    }

    /// <summary>Puts the caret after the character before it, measured with the text's font and size.</summary>
    private void PlaceCaret()
    {
        if (_text is null || !IsAlive)
        {
            return;
        }

        if (_caret is null)
        {
            var caretObject = _text.GameObject.CreateChild("Caret");
            _caret = caretObject.AddComponent<Image>();
            _caret.RaycastTarget = false;
            _caret.Color = Color.Clear;
        }

        var system = System;
        var fonts = system?.Fonts ?? Icons.UiFonts.BuiltIn;
        var backend = GameObject.Manager.Rendering.Backend;
        var size = _text.AppliedFontSize > 0f ? _text.AppliedFontSize : _text.FontSize;
        var prefix = _caretIndex == 0 ? string.Empty : Shown(_value[.._caretIndex]);
        var offset = backend.MeasureText(_text.Bold ? fonts.Bold : fonts.Regular, prefix, size).X;
        var runs = _text.Runs;
        var start = runs.Count > 0 ? runs[0].X : 0f;
        var top = runs.Count > 0 ? runs[0].Y : 0f;
        var rect = _caret.Rect;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = new Vector2(start + offset, top);
        rect.SizeDelta = new Vector2(CaretWidth, size);
    }

    private string Shown(string text) => _mask is { } mask ? new string(mask, text.Length) : text;
}
