using System.Globalization;
using Outpost.Engine.Logging;
using Outpost.Game.Sdk.Core;

namespace Outpost.Game.Sdk.RemoteConfig;

/// <summary>
/// One remote-configuration key with its type and default. It holds no value: each read asks the store for the key's
/// current value, converts it, and falls back to the default (with an error line) when the value is absent or does
/// not convert; a floating value converts only when it is finite and inside the type's range. Callers never see an
/// error.
/// </summary>
public sealed class RemoteConfigParameter<T> : IParameter
{
    private readonly Func<string, T> _valueGetter;

    public RemoteConfigParameter(string key, T defaultValue)
    {
        Key = key;
        DefaultValue = defaultValue;
        (_valueGetter, FirebaseDefaultValue) = Choose(defaultValue);
    }

    /// <summary>The Android pair is kept; the iOS pair is declared for other builds and not read here.</summary>
    public RemoteConfigParameter((string Key, T Default) android, (string Key, T Default) ios)
        : this(android.Key, android.Default)
    {
        _ = ios;
    }

    public T DefaultValue { get; }

    /// <summary>The default in the store's own value kind: a long for integers and enumerations, a double for floating types.</summary>
    public object? FirebaseDefaultValue { get; }

    public string Key { get; }

    public T Value => Read();

    public object? InnerValue => Value;

    public static implicit operator T(RemoteConfigParameter<T> parameter)
    {
        ArgumentNullException.ThrowIfNull(parameter);
        return parameter.Value;
    }

    public override string ToString() => Value?.ToString() ?? "null";

    private T Read()
    {
        try
        {
            var stored = SdkEnvironment.Sdks.Analytics.RemoteConfig.GetValue(Key);
            return stored.Data.Count == 0 ? DefaultValue : _valueGetter(stored.StringValue);
        }
        catch (Exception exception)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "Failed to get Remote Config value for key '{0}': {1}", Key, exception.Message));
            return DefaultValue;
        }
    }

    private static (Func<string, T> Getter, object? StoreDefault) Choose(T defaultValue)
    {
        var type = typeof(T);
        if (type.IsEnum)
        {
            return (text => (T)Enum.ToObject(type, ParseLong(text)), Convert.ToInt64(defaultValue, CultureInfo.InvariantCulture));
        }

        if (type == typeof(sbyte) || type == typeof(byte) || type == typeof(short) || type == typeof(ushort) ||
            type == typeof(int) || type == typeof(uint) || type == typeof(long) || type == typeof(ulong))
        {
            return (text => (T)Convert.ChangeType(checked(ParseLong(text)), type, CultureInfo.InvariantCulture), Convert.ToInt64(defaultValue, CultureInfo.InvariantCulture));
        }

        if (type == typeof(float) || type == typeof(double))
        {
            var limit = type == typeof(float) ? float.MaxValue : double.MaxValue;
            return (text => (T)Convert.ChangeType(ParseFinite(text, limit), type, CultureInfo.InvariantCulture), Convert.ToDouble(defaultValue, CultureInfo.InvariantCulture));
        }

        if (type == typeof(bool))
        {
            return (text => (T)(object)ParseBool(text), defaultValue);
        }

        if (type == typeof(string))
        {
            return (text => (T)(object)text, defaultValue);
        }

        throw new NotSupportedException(string.Format(CultureInfo.InvariantCulture, "Unsupported type for RemoteConfigParameter: {0}", type.Name));
    }

    private static long ParseLong(string text) => long.Parse(text, NumberStyles.Integer, CultureInfo.InvariantCulture);

    // "NaN", "Infinity" and numbers past the type's range parse, but no setting means them: they are refused like
    // text that does not parse.
    private static double ParseFinite(string text, double limit)
    {
        var value = double.Parse(text, NumberStyles.Float | NumberStyles.AllowThousands, CultureInfo.InvariantCulture);
        return double.IsFinite(value) && Math.Abs(value) <= limit
            ? value
            : throw new FormatException(string.Format(CultureInfo.InvariantCulture, "'{0}' is not a finite number of the parameter's type.", text));
    }

    // Compared by hand rather than by pattern, so reading a flag does not load the regular-expression engine. A
    // single end-of-line after the word is taken, as such values always have been.
    private static readonly string[] TrueTexts = ["1", "true", "t", "yes", "y", "on"];
    private static readonly string[] FalseTexts = ["0", "false", "f", "no", "n", "off", ""];

    private static bool ParseBool(string text)
    {
        var word = text.EndsWith('\n') ? text.AsSpan(0, text.Length - 1) : text.AsSpan();
        if (IsOneOf(word, TrueTexts))
        {
            return true;
        }

        if (IsOneOf(word, FalseTexts))
        {
            return false;
        }

        throw new FormatException($"'{text}' is not a boolean.");
    }

    private static bool IsOneOf(ReadOnlySpan<char> word, string[] texts)
    {
        foreach (var text in texts)
        {
            if (word.Equals(text, StringComparison.OrdinalIgnoreCase))
            {
                return true;
            }
        }

        return false;
    }
}
