using Outpost.Engine.Injection;
using Outpost.Engine.Scenes;
using Outpost.Engine.Timeline;
using Outpost.Game.World.Village;
using Outpost.Game.World.Weather;

namespace Outpost.Game.Progression.Cutscenes;

/// <summary>
/// Swaps the village for a cutscene's own landscape on the hide signal and back on the show signal. Room selection
/// is off while the village is hidden, and the weather stands still.
/// </summary>
public sealed class VillageVisualNotificationReceiver : Component
{
    private VillageVisual? _villageVisual;
    private IRoomSelectionService? _roomSelectionService;
    private IWeatherSystem? _weatherSystem;

    public GameObject? CutsceneLandscape { get; set; }

    [Inject]
    public void Construct(VillageVisual villageVisual, IRoomSelectionService roomSelectionService, IWeatherSystem weatherSystem)
    {
        _villageVisual = villageVisual ?? throw new ArgumentNullException(nameof(villageVisual));
        _roomSelectionService = roomSelectionService ?? throw new ArgumentNullException(nameof(roomSelectionService));
        _weatherSystem = weatherSystem ?? throw new ArgumentNullException(nameof(weatherSystem));
    }

    /// <summary>Wires the hide and show signals reaching <paramref name="receiver"/>.</summary>
    public void WireTo(SignalReceiver receiver)
    {
        ArgumentNullException.ThrowIfNull(receiver);
        receiver.AddReaction(HideVillageSignal.Name, OnHideSignal);
        receiver.AddReaction(ShowVillageSignal.Name, OnShowSignal);
    }

    public void OnHideSignal()
    {
        _villageVisual?.HideWorkersAndLocations();
        _villageVisual?.SetLandscapeVisible(false);
        _roomSelectionService?.SetModeActive(false);
        CutsceneLandscape?.SetActive(true);
        _weatherSystem?.SetActive(false);
    }

    public void OnShowSignal()
    {
        _villageVisual?.ShowWorkersAndLocations();
        _villageVisual?.SetLandscapeVisible(true);
        _roomSelectionService?.SetModeActive(true);
        CutsceneLandscape?.SetActive(false);
        _weatherSystem?.SetActive(true);
    }
}
