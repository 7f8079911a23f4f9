/*
 * Lets the engine run without an audio device: loads hand out counted handles, while playback,
 * stop, volume and update calls do nothing.
 */
namespace Outpost.Engine.Audio;

/// <summary>Silence: every call is accepted, loads answer valid handles, nothing plays.</summary>
public sealed class NullAudioBackend : IAudioBackend
{
    /// <summary>
    /// Sounds and music share this counter, which is raised before use, so the first id is 1 and 0
    /// keeps meaning no sound.
    /// </summary>
    private int _nextHandle;

    public bool HasDevice => false;

    public SoundHandle LoadSound(string path) => new(Interlocked.Increment(ref _nextHandle));

    public SoundHandle LoadMusic(string path) => new(Interlocked.Increment(ref _nextHandle));

    public void Unload(SoundHandle sound)
    {
    }

    public void PlaySound(SoundHandle sound, float volume, float pan)
    {
    }

    public void StopSound(SoundHandle sound)
    {
    }

    public bool IsSoundPlaying(SoundHandle sound) => false;

    public void PlayMusic(SoundHandle music, float volume, bool loop)
    {
    }

    public void StopMusic(SoundHandle music)
    {
    }

    public void SetMusicVolume(SoundHandle music, float volume)
    {
    }

    public void Update()
    {
    }

    public void Dispose()
    {
    }
}
