namespace Outpost.Engine.Timeline;

/// <summary>Markers that call the bound <see cref="SignalReceiver"/> when a playing director passes their time.</summary>
public sealed class SignalTrack : TrackAsset
{
    /// <summary>The markers, in any order.</summary>
    public List<SignalMarker> Markers = [];

    public override int ClipCount => 0;

    public override double End
    {
        get
        {
            var end = 0.0;
            foreach (var marker in Markers)
            {
                end = Math.Max(end, marker.Time);
            }

            return end;
        }
    }

    public override TimelineClip GetClip(int index) => throw new ArgumentOutOfRangeException(nameof(index), "A signal track has no clips.");

    public override TrackMixer CreateMixer() => new SignalTrackMixer(this);
}
