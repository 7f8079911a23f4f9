namespace Outpost.Game.Progression.Dialogues;

/// <summary>One dialogue of the database, known by its text key.</summary>
public sealed class DialogueAsset
{
    public DialogueAsset(string key) => this.key = key ?? throw new ArgumentNullException(nameof(key));

    /// <summary>The dialogue's key; lower case as the dialogue data names it.</summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1707", Justification = "The database field's own name.")]
    public string key { get; }
}
