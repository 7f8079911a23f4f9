/*
 * Connects the two audio switches to the volumes, the icons and the saved record. Construct loads
 * the record, OnEnable subscribes and puts the stored states on the switches, and each later
 * toggle runs through OnSound or OnMusic, which apply the value and save. The template must have
 * assigned both switches before an OnEnable can attach anything.
 */
using Outpost.Engine.Injection;
using Outpost.Engine.UI;
using Outpost.Engine.UI.Widgets;
using Outpost.Game.Core.Saves;
using Outpost.Game.Gameplay.Audio;
using Outpost.Game.UI.Screens;
using Outpost.Game.UI.Widgets;

namespace Outpost.Game.UI.Settings;

/// <summary>
/// The audio settings: a sound switch and a music switch. Each toggle sets the volumes at once and saves the whole
/// record under "Settings". When the screen is made, the stored switches are put in place and applied again.
/// </summary>
public class SettingsScreenView : BaseEventScreenView
{
    /// <summary>
    /// SavedAudioSettings loads the same key at scene start, so both work from one record.
    /// </summary>
    public const string KEY = "Settings";

    private IScreenService? _screenService;
    private IReadOnlyList<ISoundService> _soundServices = [];
    private IMusicService? _musicService;
    private ISaveService? _saveService;
    private SettingsData _settings = new();
    /// <summary>
    /// True while the handlers are subscribed; it keeps a repeated OnEnable from adding them twice
    /// and lets OnDisable remove only what was added.
    /// </summary>
    private bool _attached;

    /// <summary>
    /// IsScreenVisible matches this text exactly, so a ScreenActivePrerequisite has to hold the
    /// same id.
    /// </summary>
    public override string Id => "SettingsScreenView";

    public Button? CloseButton { get; set; }

    public SwitchUI? SoundSwitch { get; set; }

    public SwitchUI? MusicSwitch { get; set; }

    public Image? SoundImage { get; set; }

    public Image? MusicImage { get; set; }

    public string SoundOn { get; set; } = "icon/volume_up";

    public string SoundOff { get; set; } = "icon/volume_off";

    public string MusicOn { get; set; } = "icon/music_note";

    public string MusicOff { get; set; } = "icon/music_off";

    public SettingsData Settings => _settings;

    [Inject]
    public void Construct(IScreenService screenService, IEnumerable<ISoundService> soundServices, IMusicService musicService, ISaveService saveService)
    {
        _screenService = screenService;
        _soundServices = soundServices.ToList();
        _musicService = musicService;
        _saveService = saveService;
        // Replaces the default record, in which both switches are on; this has to happen before
        // OnEnable attaches, or the defaults would be put on the switches.
        _settings = saveService.Load<SettingsData>(KEY);
    }

    /// <summary>What the close button calls.</summary>
    public void Close() => _screenService?.Hide(this);

    protected override void OnEnable()
    {
        if (_attached || SoundSwitch is null || MusicSwitch is null)
        {
            return;
        }

        _attached = true;
        if (CloseButton is not null)
        {
            CloseButton.Clicked += Close;
        }

        // Subscribed before the states are set, so that a switch event raised by the non-silent
        // SetState calls reaches OnSound and OnMusic and brings volume and icon in line with the
        // record.
        SoundSwitch.OnSwitch += OnSound;
        MusicSwitch.OnSwitch += OnMusic;
        SoundSwitch.SetState(_settings.IsSoundOn, instant: true, isSilent: false);
        MusicSwitch.SetState(_settings.IsMusicOn, instant: true, isSilent: false);
    }

    protected override void OnDisable()
    {
        if (!_attached || SoundSwitch is null || MusicSwitch is null)
        {
            return;
        }

        _attached = false;
        if (CloseButton is not null)
        {
            CloseButton.Clicked -= Close;
        }

        SoundSwitch.OnSwitch -= OnSound;
        MusicSwitch.OnSwitch -= OnMusic;
    }

    /// <summary>
    /// Sets every sound service to 1 or 0, then saves the whole record: turning sound off while
    /// music is on stores _iso false and _imo still true.
    /// </summary>
    private void OnSound(bool isOn)
    {
        foreach (var sound in _soundServices)
        {
            sound.SetVolume(isOn ? 1f : 0f);
        }

        if (SoundImage is not null)
        {
            SoundImage.SpriteKey = isOn ? SoundOn : SoundOff;
        }

        _settings.IsSoundOn = isOn;
        _saveService?.Save(KEY, _settings);
    }

    private void OnMusic(bool isOn)
    {
        // Without a music service the volume step is skipped, but the icon and the record still
        // follow the switch.
        _musicService?.SetVolume(isOn ? 1f : 0f);
        if (MusicImage is not null)
        {
            MusicImage.SpriteKey = isOn ? MusicOn : MusicOff;
        }

        _settings.IsMusicOn = isOn;
        _saveService?.Save(KEY, _settings);
    }
}
