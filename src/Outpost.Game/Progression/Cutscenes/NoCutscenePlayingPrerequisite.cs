using Outpost.Game.Rooms.Prerequisites;

namespace Outpost.Game.Progression.Cutscenes;

/// <summary>Met while no cutscene plays, so that what follows a cutscene waits for its end.</summary>
public sealed class NoCutscenePlayingPrerequisite : IUpgradePrerequisite
{
    public bool IsMet(IPrerequisiteContext context) => context?.CutsceneController is { IsPlaying: false };

    public float Progress(IPrerequisiteContext context) => IsMet(context) ? 1f : 0f;

    public string GetDescription() => "Requires no cutscene playing";

    public void Execute(IPrerequisiteActionContext context)
    {
    }
}
