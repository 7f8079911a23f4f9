namespace Outpost.Game.Progression.Tutorials;

/// <summary>Something that names a tutorial to start, such as a quest task whose view button teaches its goal.</summary>
public interface ITutorable
{
    /// <summary>The tutorial's id; empty when there is none.</summary>
    string TutorialId { get; }
}
