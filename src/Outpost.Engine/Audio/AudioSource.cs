using Outpost.Engine.Scenes;

namespace Outpost.Engine.Audio;

/// <summary>
/// Plays sounds on its object: one current <see cref="Clip"/> that <see cref="Play"/> starts from the beginning
/// (replacing what this source was playing) and <see cref="Stop"/> ends, and any number of overlapping
/// <see cref="PlayOneShot"/> sounds. <see cref="Volume"/> and <see cref="StereoPan"/> apply to both. A looping clip
/// is started again each time it ends. Disabling the source stops its clip. Without an audio device nothing is
/// heard and a clip that does not loop counts as ended at once.
/// </summary>
public sealed class AudioSource : Component
{
    private float _volume = 1f;
    private float _pan;
    private SoundHandle _playing;

    public SoundHandle Clip { get; set; }

    /// <summary>From 0 (silent) to 1; a change reaches the clip that is playing.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            if (_playing.IsValid)
            {
                Backend.SetSoundVolume(_playing, _volume);
            }
        }
    }

    /// <summary>From -1 (left) to 1 (right); 0 is centred.</summary>
    public float StereoPan
    {
        get => _pan;
        set
        {
            _pan = Math.Clamp(value, -1f, 1f);
            if (_playing.IsValid)
            {
                Backend.SetSoundPan(_playing, _pan);
            }
        }
    }

    public bool Loop { get; set; }

    /// <summary>Start the clip each time the source is enabled, as a scene sets up ambience.</summary>
    public bool PlayOnEnable { get; set; }

    /// <summary>True from <see cref="Play"/> until <see cref="Stop"/>, or until a clip that does not loop has ended.</summary>
    public bool IsPlaying => _playing.IsValid && (Loop || Backend.IsSoundPlaying(_playing));

    private IAudioBackend Backend => GameObject.Manager.Audio;

    /// <summary>Starts <see cref="Clip"/> from the beginning; nothing without a clip.</summary>
    public void Play()
    {
        Stop();
        if (!Clip.IsValid)
        {
            return;
        }

        _playing = Clip;
        Backend.PlaySound(_playing, _volume, _pan);
    }

    /// <summary>Plays a clip once on top of whatever is playing, at <see cref="Volume"/> times <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(SoundHandle clip, float volumeScale = 1f)
    {
        if (clip.IsValid)
        {
            Backend.PlaySound(clip, Math.Clamp(_volume * volumeScale, 0f, 1f), _pan);
        }
    }

    public void Stop()
    {
        if (!_playing.IsValid)
        {
            return;
        }

        var playing = _playing;
        _playing = default;
        Backend.StopSound(playing);
    }

    protected override void OnEnable()
    {
        if (PlayOnEnable)
        {
            Play();
        }
    }

    protected override void Update()
    {
        if (!_playing.IsValid)
        {
            return;
        }

        var backend = Backend;
        if (!backend.HasDevice || backend.IsSoundPlaying(_playing))
        {
            return;
        }

        if (Loop)
        {
            backend.PlaySound(_playing, _volume, _pan);
        }
        else
        {
            _playing = default;
        }
    }

    protected override void OnDisable() => Stop();
}
