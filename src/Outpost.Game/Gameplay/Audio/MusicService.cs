using Outpost.Engine.Audio;
using Outpost.Engine.Injection;
using Outpost.Engine.Logging;
using Outpost.Engine.Scenes;
using Outpost.Engine.Tasks;
using Outpost.Game.Core.Resources;

namespace Outpost.Game.Gameplay.Audio;

/// <summary>
/// Starts and stops the music source. As the scene sets it up, the source loads <see cref="ClipKey"/> when the scene
/// starts and plays it in a loop; the settings only switch its volume.
/// </summary>
public sealed class MusicService : Component, IMusicService
{
    [Inject]
    private IResourceLoader? _resourceLoader = null;

    public AudioSource? AudioSource { get; set; }

    /// <summary>The music clip's content key; empty for no music.</summary>
    public string ClipKey { get; set; } = string.Empty;

    public void Play() => AudioSource?.Play();

    public void Stop() => AudioSource?.Stop();

    public void SetVolume(float volume)
    {
        if (AudioSource is not null)
        {
            AudioSource.Volume = volume;
        }
    }

    protected override void Start()
    {
        if (AudioSource is not null && _resourceLoader is not null && !string.IsNullOrEmpty(ClipKey))
        {
            StartMusicAsync(_resourceLoader, AudioSource).Forget(this);
        }
    }

    private async Task StartMusicAsync(IResourceLoader loader, AudioSource source)
    {
        var clip = await loader.LoadAsync<SoundHandle>(ClipKey).ConfigureAwait(true);
        if (!clip.IsValid)
        {
            Log.Warning($"[MusicService] The music '{ClipKey}' could not be loaded; the game plays without music.");
            return;
        }

        if (IsAlive)
        {
            source.Clip = clip;
            source.Play();
        }
    }
}
