using Outpost.Engine.Scenes;

namespace Outpost.Engine.Audio;

/// <summary>
/// Streams one piece of music (a handle from <see cref="IAudioBackend.LoadMusic"/>) at <see cref="Volume"/>,
/// looping by default. Disabling the player stops it. Without an audio device nothing is heard.
/// </summary>
public sealed class MusicPlayer : Component
{
    private float _volume = 1f;
    private SoundHandle _playing;

    public SoundHandle Music { get; set; }

    /// <summary>From 0 (silent) to 1; a change reaches the music that is playing.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            if (_playing.IsValid)
            {
                Backend.SetMusicVolume(_playing, _volume);
            }
        }
    }

    public bool Loop { get; set; } = true;

    /// <summary>Start the music each time the player is enabled, as a scene sets up its background music.</summary>
    public bool PlayOnEnable { get; set; }

    /// <summary>True from <see cref="Play"/> until <see cref="Stop"/> (the backend does not report a stream's end).</summary>
    public bool IsPlaying => _playing.IsValid;

    private IAudioBackend Backend => GameObject.Manager.Audio;

    /// <summary>Starts <see cref="Music"/> from the beginning; nothing without music.</summary>
    public void Play()
    {
        Stop();
        if (!Music.IsValid)
        {
            return;
        }

        _playing = Music;
        Backend.PlayMusic(_playing, _volume, Loop);
    }

    public void Stop()
    {
        if (!_playing.IsValid)
        {
            return;
        }

        var playing = _playing;
        _playing = default;
        Backend.StopMusic(playing);
    }

    protected override void OnEnable()
    {
        if (PlayOnEnable)
        {
            Play();
        }
    }

    protected override void OnDisable() => Stop();
}
