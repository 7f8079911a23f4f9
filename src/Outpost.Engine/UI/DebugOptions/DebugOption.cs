using Outpost.Engine.Logging;

namespace Outpost.Engine.UI.DebugOptions;

/// <summary>
/// One member of an option container as the debug options panel shows it: its category, its label and, after a
/// failure, an error mark. A failing member is logged and marked; the panel itself never stops on it.
/// </summary>
public abstract class DebugOption
{
    protected DebugOption(object container, string category, string displayName, string memberName)
    {
        Container = container ?? throw new ArgumentNullException(nameof(container));
        Category = category;
        DisplayName = displayName;
        MemberName = memberName;
    }

    /// <summary>Raised after the option has been read, written or run, so a drawn row can show the new state.</summary>
    public event Action<DebugOption>? Changed;

    public object Container { get; }

    public string Category { get; }

    public string DisplayName { get; }

    /// <summary>The member's own name, the one a property-changed notification carries.</summary>
    public string MemberName { get; }

    public abstract DebugOptionKind Kind { get; }

    /// <summary>True after the last read, write or run failed.</summary>
    public bool HasError { get; private set; }

    /// <summary>The last failure's message; empty while the option works.</summary>
    public string ErrorMessage { get; private set; } = string.Empty;

    protected void ClearError()
    {
        HasError = false;
        ErrorMessage = string.Empty;
    }

    protected void MarkError(string action, Exception exception)
    {
        HasError = true;
        ErrorMessage = exception.Message;
        Log.Exception($"Debug option '{Category}/{DisplayName}' failed to {action}: {exception.Message}", exception, Container);
    }

    protected void RaiseChanged() => Changed?.Invoke(this);
}
