using Outpost.Engine.Audio;
using Outpost.Engine.Content;
using Outpost.Engine.Logging;
using Outpost.Engine.Tasks;
using Outpost.Game.Core.Resources;

namespace Outpost.Game.Gameplay.Audio.Registries;

/// <summary>
/// Loads every clip of the sound effect container through the asset loader, one after another, and hands out the
/// loaded clips by reference. Only the first load over an empty cache loads; clips stay loaded for the registry's life.
/// </summary>
public sealed class AudioClipRegistry
{
    private readonly SoundEffectContainer _soundContainer;
    private readonly IResourceLoader _resourceLoader;
    private readonly Dictionary<AssetReference, SoundHandle> _audioClipCache = new(ReferenceEqualityComparer.Instance);

    public AudioClipRegistry(SoundEffectContainer soundContainer, IResourceLoader resourceLoader)
    {
        _soundContainer = soundContainer ?? throw new ArgumentNullException(nameof(soundContainer));
        _resourceLoader = resourceLoader ?? throw new ArgumentNullException(nameof(resourceLoader));
    }

    public int LoadedCount => _audioClipCache.Count;

    /// <summary>Starts the loading routine without waiting for it; a failed load ends it and reaches the task log.</summary>
    public void LoadSounds() => LoadSoundsAsync().Forget(this);

    /// <summary>Whether the clip of the reference is loaded; no warning either way.</summary>
    public bool IsLoaded(AssetReference? reference) => reference is not null && _audioClipCache.ContainsKey(reference);

    public SoundHandle GetAudioClip(AssetReference? reference)
    {
        if (reference is not null && _audioClipCache.TryGetValue(reference, out var clip))
        {
            return clip;
        }

        Log.Warning($"Audio clip for {reference} not found in registry.");
        return default;
    }

    private async Task LoadSoundsAsync()
    {
        if (_audioClipCache.Count > 0)
        {
            return;
        }

        foreach (var reference in _soundContainer.GetAllSounds())
        {
            if (reference is null || !reference.RuntimeKeyIsValid())
            {
                continue;
            }

            var clip = await _resourceLoader.LoadAsync<SoundHandle>(reference).ConfigureAwait(true);
            if (!clip.IsValid)
            {
                throw new InvalidOperationException($"The sound {reference} could not be loaded.");
            }

            _audioClipCache[reference] = clip;
        }
    }
}
