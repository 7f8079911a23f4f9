using System.Globalization;
using System.Reflection;

namespace Outpost.Engine.UI.DebugOptions;

/// <summary>
/// A readable public property of an option container. The value is read only when asked (when the panel opens and
/// when the container notifies a change of it), never per frame, because a getter may have effects of its own.
/// </summary>
public sealed class DebugOptionField : DebugOption
{
    private readonly PropertyInfo _property;

    internal DebugOptionField(object container, PropertyInfo property, string category, string displayName)
        : base(container, category, displayName, property.Name)
    {
        _property = property;
        var editable = property.SetMethod is { IsPublic: true };
        Kind = !editable ? DebugOptionKind.ReadOnly
            : property.PropertyType == typeof(int) ? DebugOptionKind.Integer
            : property.PropertyType == typeof(bool) ? DebugOptionKind.Boolean
            : property.PropertyType == typeof(string) ? DebugOptionKind.Text
            : DebugOptionKind.ReadOnly;
    }

    public override DebugOptionKind Kind { get; }

    /// <summary>The value of the last successful read; null before the first or after a failed one.</summary>
    public object? Value { get; private set; }

    /// <summary>The last read value as text (empty for none).</summary>
    public string Text { get; private set; } = string.Empty;

    public bool IsReadOnly => Kind == DebugOptionKind.ReadOnly;

    /// <summary>Reads the property once; a getter that throws leaves the error mark and no value.</summary>
    public void Read()
    {
        try
        {
            Value = _property.GetValue(Container);
            Text = Value switch
            {
                null => string.Empty,
                IFormattable formattable => formattable.ToString(null, CultureInfo.InvariantCulture),
                _ => Value.ToString() ?? string.Empty,
            };
            ClearError();
        }
        catch (TargetInvocationException e)
        {
            Value = null;
            Text = string.Empty;
            MarkError("read", e.InnerException ?? e);
        }

        RaiseChanged();
    }

    /// <summary>
    /// Writes a value of the field's type and reads it back, since a setter may store something else (a clamped
    /// index). False, with nothing written, for a read-only field or a value of the wrong type; false with the
    /// error mark when the setter throws.
    /// </summary>
    public bool Write(object? value)
    {
        if (IsReadOnly || !IsOfFieldType(value))
        {
            return false;
        }

        try
        {
            _property.SetValue(Container, value);
        }
        catch (TargetInvocationException e)
        {
            MarkError("write", e.InnerException ?? e);
            RaiseChanged();
            return false;
        }

        Read();
        return !HasError;
    }

    /// <summary>Writes typed text: a whole number for an integer field, the text itself for a text field.</summary>
    public bool WriteText(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        return Kind switch
        {
            DebugOptionKind.Integer => int.TryParse(text.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var number) && Write(number),
            DebugOptionKind.Text => Write(text),
            _ => false,
        };
    }

    private bool IsOfFieldType(object? value) => Kind switch
    {
        DebugOptionKind.Integer => value is int,
        DebugOptionKind.Boolean => value is bool,
        DebugOptionKind.Text => value is null or string,
        _ => false,
    };
}
