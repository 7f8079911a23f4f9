using Outpost.Engine.Audio;
using Outpost.Engine.Scenes;

namespace Outpost.Game.Gameplay.Audio;

/// <summary>Plays interface sounds as overlapping one-shots on the audio source the scene gives it.</summary>
public sealed class ScreenSpaceAudioService : Component, IScreenSpaceAudioService
{
    public AudioSource? AudioSource { get; set; }

    public void PlaySound(SoundHandle audioClip) => AudioSource?.PlayOneShot(audioClip);

    public void SetVolume(float volume)
    {
        if (AudioSource is not null)
        {
            AudioSource.Volume = volume;
        }
    }
}
