using Outpost.Engine.Injection;
using Outpost.Game.Core.Saves;
using Outpost.Game.Gameplay.Audio;

namespace Outpost.Game.UI.Settings;

/// <summary>
/// Applies the saved sound and music switches to the audio services as the scene starts, so that a player who muted
/// the game starts muted and not only once the settings screen has been opened.
/// </summary>
public sealed class SavedAudioSettings : IInitializable
{
    private readonly ISaveService _saveService;
    private readonly IReadOnlyList<ISoundService> _soundServices;
    private readonly IMusicService _musicService;

    public SavedAudioSettings(ISaveService saveService, IEnumerable<ISoundService> soundServices, IMusicService musicService)
    {
        _saveService = saveService ?? throw new ArgumentNullException(nameof(saveService));
        _soundServices = soundServices?.ToList() ?? throw new ArgumentNullException(nameof(soundServices));
        _musicService = musicService ?? throw new ArgumentNullException(nameof(musicService));
    }

    public void Initialize() => Apply(_saveService.Load<SettingsData>(SettingsScreenView.KEY), _soundServices, _musicService);

    public static void Apply(SettingsData settings, IReadOnlyList<ISoundService> soundServices, IMusicService musicService)
    {
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(soundServices);
        ArgumentNullException.ThrowIfNull(musicService);
        foreach (var sound in soundServices)
        {
            sound.SetVolume(settings.IsSoundOn ? 1f : 0f);
        }

        musicService.SetVolume(settings.IsMusicOn ? 1f : 0f);
    }
}
