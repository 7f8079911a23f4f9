using Outpost.Engine.Serialization;

namespace Outpost.Game.Progression.Cutscenes;

/// <summary>One cutscene the config knows: its id and the key of the view template that plays it.</summary>
public sealed class CutsceneEntry
{
    /// <summary>The id the cutscene is played by.</summary>
    [SerializeField]
    private string _id = string.Empty;

    /// <summary>The key of the view template that plays the cutscene.</summary>
    [SerializeField]
    private string _viewTemplate = string.Empty;

    public CutsceneEntry()
    {
    }

    public CutsceneEntry(string id, string viewTemplate)
    {
        _id = id;
        _viewTemplate = viewTemplate;
    }

    public string Id => _id;

    /// <summary>The template key of an object carrying a <see cref="CutsceneView"/>.</summary>
    public string ViewTemplate => _viewTemplate;
}
