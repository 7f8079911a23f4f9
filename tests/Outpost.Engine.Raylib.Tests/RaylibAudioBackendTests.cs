/*
 * Runs the audio backend with its device off and holds that loading missing files, a NaN volume, a
 * second unload and a default handle all pass without an exception. Log capture starts before the
 * backend is built, so anything logged during construction counts towards the single line allowed.
 */
using Outpost.Engine.Logging;

namespace Outpost.Engine.Raylib.Tests;

public sealed class RaylibAudioBackendTests
{
    [Fact]
    public void Without_a_device_every_call_is_accepted_and_loads_answer_distinct_valid_handles()
    {
        using var capture = Log.Capture();
        using var audio = new RaylibAudioBackend(useDevice: false);

        var sound = audio.LoadSound("missing/click.wav");
        var music = audio.LoadMusic("missing/theme.ogg");
        audio.PlaySound(sound, 0.8f, -1f);
        audio.PlayMusic(music, 0.5f, loop: true);
        audio.SetMusicVolume(music, float.NaN);
        audio.Update();
        audio.StopSound(sound);
        audio.StopMusic(music);
        audio.Unload(sound);
        audio.Unload(sound);
        audio.PlaySound(default, 1f, 0f);

        Assert.False(audio.HasDevice);
        Assert.True(sound.IsValid && music.IsValid);
        Assert.NotEqual(sound, music);
        // The music handle is passed to the sound query on purpose; it must answer false rather
        // than throw.
        Assert.False(audio.IsSoundPlaying(music));
        var line = Assert.Single(capture.Entries);
        Assert.Equal(LogLevel.Info, line.Level);
        Assert.Contains("Audio is off", line.Message, StringComparison.Ordinal);
    }
}
