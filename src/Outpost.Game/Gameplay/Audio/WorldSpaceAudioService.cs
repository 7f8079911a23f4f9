using Outpost.Engine.Audio;
using System.Numerics;
using Outpost.Engine.Scenes;

namespace Outpost.Game.Gameplay.Audio;

/// <summary>
/// Plays one positioned sound at a time: the source moves to the position and its clip is replaced and started.
/// </summary>
public sealed class WorldSpaceAudioService : Component, IWorldSpaceAudioService
{
    public AudioSource? AudioSource { get; set; }

    public void PlaySoundAt(SoundHandle clip, Vector3 position)
    {
        if (AudioSource is null)
        {
            return;
        }

        AudioSource.Transform.Position = position;
        AudioSource.Clip = clip;
        AudioSource.Play();
    }

    public void Stop() => AudioSource?.Stop();

    public void SetVolume(float volume)
    {
        if (AudioSource is not null)
        {
            AudioSource.Volume = volume;
        }
    }
}
