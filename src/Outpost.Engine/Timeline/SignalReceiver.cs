using Outpost.Engine.Logging;
using Outpost.Engine.Scenes;

namespace Outpost.Engine.Timeline;

/// <summary>
/// The scene end of a signal track: reactions wired by signal name, called when a marker carrying that signal fires.
/// A signal with no reaction is ignored.
/// </summary>
public sealed class SignalReceiver : Component
{
    private readonly Dictionary<string, List<Action>> _reactions = new(StringComparer.Ordinal);

    public void AddReaction(string signal, Action reaction)
    {
        ArgumentNullException.ThrowIfNull(signal);
        ArgumentNullException.ThrowIfNull(reaction);
        if (!_reactions.TryGetValue(signal, out var reactions))
        {
            _reactions[signal] = reactions = [];
        }

        reactions.Add(reaction);
    }

    public void RemoveReaction(string signal, Action reaction)
    {
        if (_reactions.TryGetValue(signal, out var reactions))
        {
            reactions.Remove(reaction);
        }
    }

    /// <summary>Calls the reactions wired to <paramref name="signal"/>; one that throws is logged and the rest still run.</summary>
    public void Notify(string signal)
    {
        if (!Enabled || !_reactions.TryGetValue(signal, out var reactions))
        {
            return;
        }

        for (var i = 0; i < reactions.Count; i++)
        {
            try
            {
                reactions[i]();
            }
            catch (Exception exception)
            {
                Log.Exception(exception, this);
            }
        }
    }
}
