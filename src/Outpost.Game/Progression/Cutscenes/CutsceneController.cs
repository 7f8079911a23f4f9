using Outpost.Engine.Scenes;

namespace Outpost.Game.Progression.Cutscenes;

/// <summary>The scene's cutscene player until cutscenes exist: it never plays one.</summary>
public sealed class CutsceneController : Component, ICutsceneController
{
    public bool IsPlaying => false;
}
