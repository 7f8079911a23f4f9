/*
 * Checks the clip registry's caching and the volume and position handling of the sound services.
 * The registry test runs the shipped sound container against a counting loader, so it can tell
 * cached clips from repeated loads. The service test builds its components in a scene host, each
 * with its own audio source, and reads the results from those sources.
 */
using System.Numerics;
using Outpost.Engine.Audio;
using Outpost.Engine.Content;
using Outpost.Engine.Logging;
using Outpost.Game.Core.Resources;
using Outpost.Game.Gameplay.Audio;
using Outpost.Game.Gameplay.Audio.Registries;
using Outpost.Game.Tests.TestSupport;

namespace Outpost.Game.Tests.Gameplay.Audio;

public sealed class AudioServicesTests : IDisposable
{
    /// <summary>
    /// The scene's container is given a loader so that components asking for one can be built.
    /// `Dispose` tears the scene down after each test.
    /// </summary>
    private readonly SceneHost _run = new(c => c.Bind<IResourceLoader>().FromInstance(new CountingLoader()).AsSingle());

    public void Dispose() => _run.Dispose();

    [Fact]
    public void A_clip_asked_for_before_loading_warns_each_time_and_only_the_first_load_over_an_empty_cache_loads()
    {
        var sounds = Sounds();
        var loader = new CountingLoader();
        var registry = new AudioClipRegistry(sounds, loader);
        using var capture = Log.Capture();

        Assert.False(registry.GetAudioClip(sounds.Click).IsValid);
        Assert.False(registry.GetAudioClip(sounds.Click).IsValid);
        // Two lookups must leave two warnings: a miss is reported each time, not just once per
        // clip.
        Assert.Equal(2, capture.Entries.Count(e => e.Level == LogLevel.Warning && e.Message == $"Audio clip for {sounds.Click} not found in registry."));

        registry.LoadSounds();
        registry.LoadSounds();

        Assert.Equal(16, registry.LoadedCount);
        // The second `LoadSounds` finds the cache filled, so the loader's count stays at 16 and
        // does not reach 32.
        Assert.Equal(16, loader.Loads);
        Assert.True(registry.GetAudioClip(sounds.Click).IsValid);
        Assert.True(registry.IsLoaded(sounds.RoomConstruction));
    }

    [Fact]
    public void A_second_positioned_sound_replaces_the_first_and_switching_sounds_off_leaves_the_music()
    {
        var world = _run.Add<WorldSpaceAudioService>();
        world.AudioSource = world.GameObject.AddComponent<AudioSource>();
        world.AudioSource.Loop = true;
        var screen = _run.Add<ScreenSpaceAudioService>();
        screen.AudioSource = screen.GameObject.AddComponent<AudioSource>();
        var music = _run.Add<MusicService>();
        music.AudioSource = music.GameObject.AddComponent<AudioSource>();

        world.PlaySoundAt(new SoundHandle(1), new Vector3(1f, 2f, 0f));
        world.PlaySoundAt(new SoundHandle(2), new Vector3(5f, 0f, 0f));
        // One source serves each positioned sound, so the second call must overwrite both the clip
        // and the position.
        Assert.Equal(new SoundHandle(2), world.AudioSource.Clip);
        Assert.Equal(new Vector3(5f, 0f, 0f), world.AudioSource.Transform.Position);
        Assert.True(world.AudioSource.IsPlaying);

        foreach (ISoundService sound in new ISoundService[] { world, screen })
        {
            sound.SetVolume(0f);
        }

        // Music is left out of the loop above, and its source must keep the volume of 1 it started
        // with.
        Assert.Equal((0f, 0f, 1f), (world.AudioSource.Volume, screen.AudioSource.Volume, music.AudioSource.Volume));
        world.Stop();
        Assert.False(world.AudioSource.IsPlaying);
    }

    /// <summary>
    /// Reads the real container from the repository's content, so the 16 clips expected above
    /// follow the shipped data. The catalogue is disposed on return, while the container stays in
    /// use.
    /// </summary>
    private static SoundEffectContainer Sounds()
    {
        var kinds = new ContentTypeRegistry();
        Outpost.Game.GameContentKinds.Register(kinds);
        using var catalogue = new ContentCatalogue(RepositoryContent.Root, kinds);
        return catalogue.LoadAssetNow<SoundEffectContainer>(SoundEffectContainer.Key);
    }

    /// <summary>
    /// Hands out a new handle for each load, numbered from 1, and counts the loads.
    /// </summary>
    private sealed class CountingLoader : IResourceLoader
    {
        public int Loads { get; private set; }

        public Task<T?> LoadAsync<T>(AssetReference? reference)
        {
            Loads++;
            // The task is already complete, so awaiting it does not yield. The cast through object
            // throws for a type that a `SoundHandle` can't be cast to.
            return Task.FromResult<T?>((T)(object)new SoundHandle(Loads));
        }

        public T? GetAsset<T>(AssetReference? reference) => default;

        public void Unload(AssetReference? reference)
        {
        }

        /// <summary>
        /// Forwards to the reference overload so that loads by key are counted too.
        /// </summary>
        public Task<T?> LoadAsync<T>(string key) => LoadAsync<T>(new AssetReference(key));

        public T? GetAsset<T>(string key) => default;

        public void Unload(string key)
        {
        }

        public Task PreloadGroupAsync<T>(string label, Action<float>? progress) => Task.CompletedTask;

        public Task UnloadByLabel<T>(string label) => Task.CompletedTask;

        public void UnloadAll()
        {
        }
    }
}
