namespace Outpost.Game.Progression.Cutscenes;

/// <summary>Plays the scene's cutscenes.</summary>
public interface ICutsceneController
{
    bool IsPlaying { get; }
}
