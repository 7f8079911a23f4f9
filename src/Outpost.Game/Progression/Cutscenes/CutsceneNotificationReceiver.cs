using Outpost.Engine.Injection;
using Outpost.Engine.Scenes;
using Outpost.Engine.Timeline;

namespace Outpost.Game.Progression.Cutscenes;

/// <summary>Inside a cutscene view: hands each stop signal, with the director's time, to the controller.</summary>
public sealed class CutsceneNotificationReceiver : Component
{
    private ICutsceneController? _cutsceneController;

    public PlayableDirector? Director { get; set; }

    [Inject]
    public void Construct(ICutsceneController cutsceneController) =>
        _cutsceneController = cutsceneController ?? throw new ArgumentNullException(nameof(cutsceneController));

    /// <summary>Wires <see cref="OnStopSignal"/> to the stop signals reaching <paramref name="receiver"/>.</summary>
    public void WireTo(SignalReceiver receiver)
    {
        ArgumentNullException.ThrowIfNull(receiver);
        receiver.AddReaction(CutsceneStopSignal.Name, OnStopSignal);
    }

    public void OnStopSignal()
    {
        if (Director is not null)
        {
            _cutsceneController?.OnStopSignalReceived(Director.Time);
        }
    }
}
