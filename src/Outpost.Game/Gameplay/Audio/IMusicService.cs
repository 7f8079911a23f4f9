/*
 * Adds starting and stopping to the volume control inherited from IAudioService.
 */
namespace Outpost.Game.Gameplay.Audio;

/// <summary>The background music.</summary>
public interface IMusicService : IAudioService
{
    void Play();

    void Stop();
}
