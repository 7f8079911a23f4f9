/*
 * Checks which calls AudioSource and MusicPlayer send to the audio backend, and in what order. A
 * recording backend stands in for the device: it logs calls and returns the answers a test sets by
 * method name. Calls turns that log into short strings such as "PlaySound 2 0.25 -0.25", which the
 * tests compare with what they expect. One test builds its own host without a backend to cover
 * silence.
 */
using Outpost.Engine.Audio;
using Outpost.Engine.Hosting;
using Outpost.Engine.Scenes;
using Outpost.Engine.Tests.Content;
using Outpost.Engine.Timing;

namespace Outpost.Engine.Tests.Audio;

public sealed class AudioComponentTests : IDisposable
{
    private static readonly SoundHandle Ambience = new(1);
    private static readonly SoundHandle Click = new(2);
    private static readonly SoundHandle Theme = new(3);

    private readonly ManualClock _clock = new();
    private readonly IAudioBackend _backend;
    private readonly RecordingBackend _record;
    private readonly GameHost _host;
    private readonly Scene _scene;

    public AudioComponentTests()
    {
        (_backend, _record) = RecordingBackend.Create<IAudioBackend>();
        // Set before the host is built, so the components find a device from the start; property
        // getters are keyed by their get_ name.
        _record.Answers["get_HasDevice"] = _ => true;
        _host = new GameHost(new GameHostOptions { Clock = _clock, Audio = _backend });
        _scene = _host.Scenes.CreateScene("Test");
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Sources_send_their_clips_with_their_volume_and_pan()
    {
        var source = _scene.CreateObject("source").AddComponent<AudioSource>();
        source.Volume = 0.5f;
        source.StereoPan = -0.25f;
        source.Play();
        // Play without a clip must send nothing.
        Assert.Empty(Calls());

        // The one-shot's scale multiplies the source's volume: 0.5 * 0.5 gives the 0.25 in the
        // expected call.
        source.PlayOneShot(Click, 0.5f);
        source.Clip = Ambience;
        source.Play();
        // Playing again while the clip sounds restarts it, which shows up as a StopSound followed
        // by a new PlaySound.
        source.Play();
        // A volume of 2 is clamped to 1 and sent at once because the clip is playing.
        source.Volume = 2f;
        source.Stop();
        // Neither a second Stop nor a one-shot of the default handle may reach the backend.
        source.Stop();
        source.PlayOneShot(default);

        Assert.Equal(
        [
            "PlaySound 2 0.25 -0.25",
            "PlaySound 1 0.5 -0.25",
            "StopSound 1",
            "PlaySound 1 0.5 -0.25",
            "SetSoundVolume 1 1",
            "StopSound 1",
        ],
            Calls());
    }

    [Fact]
    public void A_looping_clip_starts_again_when_it_ends_until_the_source_is_disabled()
    {
        var playing = true;
        // The lambda captures the variable, so changing playing later makes the backend report
        // that the sounds have ended.
        _record.Answers[nameof(IAudioBackend.IsSoundPlaying)] = _ => playing;
        var looping = _scene.CreateObject("looping").AddComponent<AudioSource>();
        looping.Clip = Ambience;
        looping.Loop = true;
        var once = _scene.CreateObject("once").AddComponent<AudioSource>();
        once.Clip = Click;
        looping.Play();
        once.Play();
        _host.Step();
        Assert.True(looping.IsPlaying && once.IsPlaying);

        playing = false;
        _host.Step();
        Assert.True(looping.IsPlaying);
        Assert.False(once.IsPlaying);
        // One call comes from Play and one from the restart during the step; the clip that does
        // not loop simply ends.
        Assert.Equal(2, Calls().Count(c => c == "PlaySound 1 1 0"));

        looping.GameObject.SetActive(false);
        _host.Step();
        Assert.False(looping.IsPlaying);
        Assert.Equal("StopSound 1", Calls()[^1]);
        Assert.Equal(2, Calls().Count(c => c == "PlaySound 1 1 0"));
    }

    [Fact]
    public void Music_plays_on_enable_follows_its_volume_and_stops_with_its_object()
    {
        var gameObject = _scene.CreateObject("music");
        // Kept inactive during setup, so that activation finds the theme, volume and PlayOnEnable
        // already in place.
        gameObject.SetActive(false);
        var music = gameObject.AddComponent<MusicPlayer>();
        music.Music = Theme;
        music.Volume = 0.8f;
        music.PlayOnEnable = true;
        Assert.Empty(Calls());

        gameObject.SetActive(true);
        Assert.True(music.IsPlaying);
        music.Volume = 0f;
        // Changing Loop sends nothing by itself; the next Play stops the music and starts it with
        // the new flag and the current volume of 0.
        music.Loop = false;
        music.Play();
        gameObject.Destroy();
        _host.Step();

        Assert.False(music.IsPlaying);
        Assert.Equal(["PlayMusic 3 0.8 True", "SetMusicVolume 3 0", "StopMusic 3", "PlayMusic 3 0 False", "StopMusic 3"], Calls());
    }

    /// <summary>
    /// With no device to report an end, a single clip counts as finished after one frame, while a
    /// looping one goes on counting as playing.
    /// </summary>
    [Fact]
    public void Without_a_device_sources_are_silent_and_one_shot_clips_end_at_once()
    {
        using var host = new GameHost(new GameHostOptions { Clock = new ManualClock() });
        var source = host.Scenes.CreateScene("Silent").CreateObject("source").AddComponent<AudioSource>();
        source.Clip = Click;
        source.Play();
        source.PlayOneShot(Click);
        host.RunFrame();
        Assert.False(source.IsPlaying);

        source.Loop = true;
        source.Play();
        host.RunFrame();
        Assert.True(source.IsPlaying);
    }


    /// <summary>
    /// Leaves out the device query, the playing query and Update, which would otherwise mix polling
    /// into the expected lists.
    /// </summary>
    private List<string> Calls() =>
        [.. _record.Calls
            .Where(c => c.Method is not ("get_HasDevice" or nameof(IAudioBackend.IsSoundPlaying) or nameof(IAudioBackend.Update)))
            .Select(c => string.Join(' ', [c.Method, .. c.Arguments.Select(Describe)]))];

    /// <summary>
    /// Handles are shown by their Id, and numbers use the invariant culture so that 0.25 keeps its
    /// point on any machine.
    /// </summary>
    private static string Describe(object? argument) => argument switch
    {
        SoundHandle sound => sound.Id.ToString(System.Globalization.CultureInfo.InvariantCulture),
        float value => value.ToString(System.Globalization.CultureInfo.InvariantCulture),
        _ => argument?.ToString() ?? "null",
    };
}
