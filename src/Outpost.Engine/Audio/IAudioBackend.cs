namespace Outpost.Engine.Audio;

/// <summary>
/// Sound output. Without an audio device every call is accepted and nothing is heard; loads answer a valid
/// handle so that game code behaves the same with and without sound.
/// </summary>
public interface IAudioBackend : IDisposable
{
    bool HasDevice { get; }

    SoundHandle LoadSound(string path);

    SoundHandle LoadMusic(string path);

    void Unload(SoundHandle sound);

    /// <summary>Plays a sound once; <paramref name="pan"/> runs from -1 (left) to 1 (right).</summary>
    void PlaySound(SoundHandle sound, float volume, float pan);

    void StopSound(SoundHandle sound);

    /// <summary>Changes the volume of a sound that is playing; a backend that cannot ignores it.</summary>
    void SetSoundVolume(SoundHandle sound, float volume)
    {
    }

    /// <summary>Changes the stereo position (-1 left to 1 right) of a sound that is playing; a backend that cannot ignores it.</summary>
    void SetSoundPan(SoundHandle sound, float pan)
    {
    }

    bool IsSoundPlaying(SoundHandle sound);

    void PlayMusic(SoundHandle music, float volume, bool loop);

    void StopMusic(SoundHandle music);

    void SetMusicVolume(SoundHandle music, float volume);

    /// <summary>Feeds streamed music; called once per frame.</summary>
    void Update();
}
