namespace Outpost.Engine.UI.DebugOptions;

/// <summary>How the debug options panel shows and edits one option.</summary>
public enum DebugOptionKind
{
    /// <summary>A whole number the tester may type.</summary>
    Integer,

    /// <summary>An on/off switch.</summary>
    Boolean,

    /// <summary>A line of text the tester may type.</summary>
    Text,

    /// <summary>A value shown as text only: a property without a public setter, or of a type the panel cannot edit.</summary>
    ReadOnly,

    /// <summary>A parameterless operation, shown as a button.</summary>
    Button,
}
