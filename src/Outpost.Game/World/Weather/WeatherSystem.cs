using Outpost.Engine.Injection;
using Outpost.Engine.Scenes;
using Outpost.Engine.Storage;
using Outpost.Game.Gameplay.Clock;

namespace Outpost.Game.World.Weather;

/// <summary>
/// Once per frame while switched on, hands the game clock's time of day (whole game seconds) to every weather
/// material, so colours, transparency, positions and the scene's light follow the day. Cutscenes switch it; the
/// switch is kept in the preference "WeatherSystem" (1 on, 0 or missing off), read when the system starts.
/// </summary>
public sealed class WeatherSystem : Component, IWeatherSystem
{
    public const string KEY = "WeatherSystem";

    private ITimeModel? _timeModel;
    private IPreferences? _preferences;

    public List<WeatherMaterial> Materials { get; } = [];

    /// <summary>A time of day to preview the materials at while authoring.</summary>
    public int Seconds { get; set; }

    public bool IsActive { get; private set; }

    [Inject]
    public void Construct(ITimeModel timeModel, [Inject(Optional = true)] IPreferences? preferences)
    {
        _timeModel = timeModel;
        _preferences = preferences;
    }

    public void SetActive(bool active)
    {
        IsActive = active;
        _preferences?.SetInt(KEY, active ? 1 : 0);
    }

    public void Register(IWeatherMaterial material)
    {
        if (material is WeatherMaterial weather && !Materials.Contains(weather))
        {
            Materials.Add(weather);
        }
    }

    public void Unregister(IWeatherMaterial material)
    {
        if (material is WeatherMaterial weather)
        {
            Materials.Remove(weather);
        }
    }

    protected override void Start() => IsActive = _preferences?.GetInt(KEY, 0) == 1;

    protected override void Update()
    {
        if (!IsActive || _timeModel is null)
        {
            return;
        }

        var seconds = (int)_timeModel.CurrentTimeInSeconds;
        for (var i = 0; i < Materials.Count; i++)
        {
            if (Materials[i] is { IsAlive: true } material)
            {
                material.Change(seconds);
            }
        }
    }
}
