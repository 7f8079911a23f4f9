namespace Outpost.Engine.Content;

/// <summary>
/// What a catalogue does with a content slip: a member no stored field has, an enum value the type does not define
/// (or one written as a number), or a value a type refuses, such as a negative cost.
/// </summary>
public enum ContentSlipHandling
{
    /// <summary>The asset fails to load, with every slip of its file named in the error. For tests and tools.</summary>
    Fail,

    /// <summary>Each slip is an error line naming the file, and the asset loads with that value at its default. For the game.</summary>
    LogAndKeepDefaults,
}
