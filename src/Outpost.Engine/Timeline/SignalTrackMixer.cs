namespace Outpost.Engine.Timeline;

/// <summary>
/// Sends the signals of the markers a frame passed, in time order. A receiver that moves the director's time ends
/// the frame's sending: the markers after the new time fire when the director passes them again.
/// </summary>
internal sealed class SignalTrackMixer : TrackMixer
{
    private readonly SignalMarker[] _markers;

    public SignalTrackMixer(SignalTrack track)
    {
        _markers = [.. track.Markers];
        Array.Sort(_markers, static (a, b) => a.Time.CompareTo(b.Time));
    }

    public override void ProcessFrame(double time, object? playerData)
    {
    }

    public override void OnTimePassed(double from, double to, object? playerData)
    {
        if (playerData is not SignalReceiver receiver || !receiver.IsAlive)
        {
            return;
        }

        foreach (var marker in _markers)
        {
            if (marker.Time <= from)
            {
                continue;
            }

            if (marker.Time > to || Director.Time != to || Director.State == PlayState.Stopped)
            {
                return;
            }

            receiver.Notify(marker.Signal);
        }
    }
}
