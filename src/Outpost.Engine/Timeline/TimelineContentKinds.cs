/*
 * Registers the timeline asset and four concrete track types with a content registry, the tracks
 * as polymorphic kinds of TrackAsset.
 */
using Outpost.Engine.Content;

namespace Outpost.Engine.Timeline;

/// <summary>The kind tags timeline files use: the asset and the engine's own tracks.</summary>
public static class TimelineContentKinds
{
    public static void Register(IContentTypeRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        registry.RegisterAsset<TimelineAsset>(nameof(TimelineAsset));
        // Each tag is the class name taken by nameof, so renaming a class also changes its tag.
        registry.RegisterPolymorphic<TrackAsset, ActivationTrack>(nameof(ActivationTrack));
        registry.RegisterPolymorphic<TrackAsset, AnimationTrack>(nameof(AnimationTrack));
        registry.RegisterPolymorphic<TrackAsset, VirtualCameraTrack>(nameof(VirtualCameraTrack));
        registry.RegisterPolymorphic<TrackAsset, SignalTrack>(nameof(SignalTrack));
    }
}
