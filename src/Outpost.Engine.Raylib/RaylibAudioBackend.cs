/*
 * Keeps a table of clips by number and turns the handle a caller holds into raylib calls on the
 * matching clip. Loading adds an entry whether or not the file could be read, and the clip's
 * Loaded flag records the outcome, so the playing, stopping and volume methods pass through one
 * lookup that ignores clips that failed or are of the other kind. Started music is also kept in a
 * second list, which Update must go through regularly, because raylib refills a stream's buffers
 * only when asked. Disposing unloads the clips first and then closes the device.
 */
using Outpost.Engine.Audio;
using Outpost.Engine.Logging;
using Raylib_cs;

namespace Outpost.Engine.Raylib;

/// <summary>
/// Sounds and streamed music through raylib's audio device. Without a device (or with audio turned off) every
/// call is accepted and loads answer valid handles, so the game runs the same, silently. A file that cannot be
/// read logs a warning and its handle plays nothing.
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend
{
    /// <summary>
    /// Holds clips that failed to load too, so their handles stay known until they are unloaded.
    /// </summary>
    private readonly Dictionary<int, Clip> _clips = [];
    /// <summary>
    /// The streams Update has to feed. They are the same Clip objects as in the table, so a clip
    /// has to leave this list before its stream is unloaded.
    /// </summary>
    private readonly List<Clip> _playingMusic = [];
    /// <summary>
    /// Numbers start at 1 and are not reused after an unload, so an old handle doesn't come to mean
    /// a newer clip.
    /// </summary>
    private int _nextId = 1;
    private bool _disposed;

    /// <param name="useDevice">False keeps audio off without trying the device (headless runs, tests).</param>
    public RaylibAudioBackend(bool useDevice = true)
    {
        if (useDevice)
        {
            HasDevice = TryOpenDevice();
        }

        if (!HasDevice)
        {
            Log.Info("Audio is off: no audio device, sounds are accepted silently.");
        }
    }

    public bool HasDevice { get; private set; }

    public SoundHandle LoadSound(string path) => Load(path, music: false);

    public SoundHandle LoadMusic(string path) => Load(path, music: true);

    public void Unload(SoundHandle sound)
    {
        if (!_clips.Remove(sound.Id, out var clip))
        {
            return;
        }

        // Taken off the list before the release, or the next Update would feed a stream that is
        // already unloaded. For a sound this finds nothing.
        _playingMusic.Remove(clip);
        Release(clip);
    }

    public void PlaySound(SoundHandle sound, float volume, float pan)
    {
        if (!TryGetLoaded(sound, music: false, out var clip))
        {
            return;
        }

        Raylib_cs.Raylib.SetSoundVolume(clip.Sound, Volume(volume));
        // The pan is converted to raylib's scale on the way: -1 becomes 1, 0 becomes 0.5 and 0.5
        // becomes 0.25. A value that is not finite plays in the centre.
        Raylib_cs.Raylib.SetSoundPan(clip.Sound, Pan(pan));
        Raylib_cs.Raylib.PlaySound(clip.Sound);
    }

    public void SetSoundVolume(SoundHandle sound, float volume)
    {
        if (TryGetLoaded(sound, music: false, out var clip))
        {
            Raylib_cs.Raylib.SetSoundVolume(clip.Sound, Volume(volume));
        }
    }

    public void SetSoundPan(SoundHandle sound, float pan)
    {
        if (TryGetLoaded(sound, music: false, out var clip))
        {
            Raylib_cs.Raylib.SetSoundPan(clip.Sound, Pan(pan));
        }
    }

    public void StopSound(SoundHandle sound)
    {
        if (TryGetLoaded(sound, music: false, out var clip))
        {
            Raylib_cs.Raylib.StopSound(clip.Sound);
        }
    }

    public bool IsSoundPlaying(SoundHandle sound) =>
        TryGetLoaded(sound, music: false, out var clip) && Raylib_cs.Raylib.IsSoundPlaying(clip.Sound);

    public void PlayMusic(SoundHandle music, float volume, bool loop)
    {
        if (!TryGetLoaded(music, music: true, out var clip))
        {
            return;
        }

        // Set on the stored clip before playing, since Update passes this same struct to raylib,
        // which reads from it whether to start over at the end.
        clip.Music.Looping = loop;
        Raylib_cs.Raylib.SetMusicVolume(clip.Music, Volume(volume));
        Raylib_cs.Raylib.PlayMusicStream(clip.Music);
        // Playing a piece that is already listed must not add it again, or Update would feed it
        // twice and StopMusic would remove only one of the entries.
        if (!_playingMusic.Contains(clip))
        {
            _playingMusic.Add(clip);
        }
    }

    public void StopMusic(SoundHandle music)
    {
        if (TryGetLoaded(music, music: true, out var clip))
        {
            Raylib_cs.Raylib.StopMusicStream(clip.Music);
            _playingMusic.Remove(clip);
        }
    }

    public void SetMusicVolume(SoundHandle music, float volume)
    {
        if (TryGetLoaded(music, music: true, out var clip))
        {
            Raylib_cs.Raylib.SetMusicVolume(clip.Music, Volume(volume));
        }
    }

    public void Update()
    {
        // Runs backwards so that removing an entry shifts only those already visited.
        for (var i = _playingMusic.Count - 1; i >= 0; i--)
        {
            var clip = _playingMusic[i];
            Raylib_cs.Raylib.UpdateMusicStream(clip.Music);
            // A piece that has played to its end without looping leaves the list here; PlayMusic
            // puts it back.
            if (!Raylib_cs.Raylib.IsMusicStreamPlaying(clip.Music))
            {
                _playingMusic.RemoveAt(i);
            }
        }
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        foreach (var clip in _clips.Values)
        {
            Release(clip);
        }

        _clips.Clear();
        _playingMusic.Clear();
        if (HasDevice)
        {
            Raylib_cs.Raylib.CloseAudioDevice();
            // With the flag down, a later load answers a handle that plays nothing instead of
            // calling into the closed device.
            HasDevice = false;
        }
    }

    /// <summary>
    /// Opens the device with the libraries' own complaints held back: a machine without one would otherwise print a
    /// page of them, and the line logged here says all of it.
    /// </summary>
    private static bool TryOpenDevice()
    {
        // Installed before the device is opened, as the messages it holds back come during the
        // opening.
        AlsaErrorSilencer.Install();
        Raylib_cs.Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        try
        {
            Raylib_cs.Raylib.InitAudioDevice();
            return Raylib_cs.Raylib.IsAudioDeviceReady();
        }
        finally
        {
            // In a finally block, so that warnings come back even if opening throws. The level is
            // set to Warning whatever it was before.
            Raylib_cs.Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        }
    }

    /// <summary>
    /// Limits the volume to 0 to 1, so 1.5 plays at 1. NaN and the infinities become silence, as
    /// Math.Clamp would let NaN through.
    /// </summary>
    private static float Volume(float volume) => float.IsFinite(volume) ? Math.Clamp(volume, 0f, 1f) : 0f;

    /// <summary>Ours runs from -1 (left) to 1 (right); raylib's from 1 (left) to 0 (right).</summary>
    private static float Pan(float pan) => (1f - (float.IsFinite(pan) ? Math.Clamp(pan, -1f, 1f) : 0f)) / 2f;

    private static void Release(Clip clip)
    {
        // A clip that did not load has nothing in raylib to free.
        if (!clip.Loaded)
        {
            return;
        }

        if (clip.IsMusic)
        {
            Raylib_cs.Raylib.UnloadMusicStream(clip.Music);
        }
        else
        {
            Raylib_cs.Raylib.UnloadSound(clip.Sound);
        }
    }

    private SoundHandle Load(string path, bool music)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        var clip = new Clip(music);
        // Without a device the file is not even looked for, so a missing one logs nothing and the
        // clip stays unloaded.
        if (HasDevice)
        {
            if (!File.Exists(path))
            {
                Log.Warning($"Sound '{path}' does not exist; it plays nothing.");
            }
            else if (music)
            {
                clip.Music = Raylib_cs.Raylib.LoadMusicStream(path);
                clip.Loaded = Raylib_cs.Raylib.IsMusicValid(clip.Music);
            }
            else
            {
                clip.Sound = Raylib_cs.Raylib.LoadSound(path);
                clip.Loaded = Raylib_cs.Raylib.IsSoundValid(clip.Sound);
            }

            // The file is checked again so that a missing one, already reported above, doesn't get
            // a second warning.
            if (File.Exists(path) && !clip.Loaded)
            {
                Log.Warning($"Sound '{path}' could not be read; it plays nothing.");
            }
        }

        var id = _nextId++;
        _clips[id] = clip;
        return new SoundHandle(id);
    }

    /// <summary>
    /// Answers true only for a loaded clip of the wanted kind, so a music handle given to PlaySound
    /// does nothing. On false the clip is null and must not be used.
    /// </summary>
    private bool TryGetLoaded(SoundHandle handle, bool music, out Clip clip)
    {
        if (_clips.TryGetValue(handle.Id, out clip!) && clip.Loaded && clip.IsMusic == music)
        {
            return true;
        }

        clip = null!;
        return false;
    }

    private sealed class Clip(bool isMusic)
    {
        public bool IsMusic { get; } = isMusic;

        public bool Loaded { get; set; }

        /// <summary>
        /// A field, like Music below, because raylib's types are structs: setting Looping through a
        /// property would change only a copy, which the compiler refuses.
        /// </summary>
        public Sound Sound;

        public Music Music;
    }
}
