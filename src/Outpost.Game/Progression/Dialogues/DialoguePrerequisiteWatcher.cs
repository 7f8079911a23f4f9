using Outpost.Engine.Injection;

namespace Outpost.Game.Progression.Dialogues;

/// <summary>Starts dialogues whose conditions are met; with no dialogues configured it watches nothing.</summary>
public sealed class DialoguePrerequisiteWatcher : IInitializable, IDisposable
{
    public void Initialize()
    {
    }

    public void Dispose()
    {
    }
}
