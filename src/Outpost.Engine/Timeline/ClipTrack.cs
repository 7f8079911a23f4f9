namespace Outpost.Engine.Timeline;

/// <summary>A track whose clips all carry the same kind of data.</summary>
public abstract class ClipTrack<TClip> : TrackAsset
    where TClip : TimelineClip
{
    /// <summary>The clips, in any order; overlapping clips blend by their weights.</summary>
    public List<TClip> Clips = [];

    public override int ClipCount => Clips.Count;

    public override double End
    {
        get
        {
            var end = 0.0;
            foreach (var clip in Clips)
            {
                end = Math.Max(end, clip.End);
            }

            return end;
        }
    }

    public override TimelineClip GetClip(int index) => Clips[index];

    /// <summary>The clip at <paramref name="index"/> in its own type, for the track's mixer.</summary>
    public TClip GetTypedClip(int index) => Clips[index];
}
