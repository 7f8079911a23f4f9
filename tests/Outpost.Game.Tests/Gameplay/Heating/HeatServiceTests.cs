/*
 * Tests HeatService over a real WeatherService and save files in a temporary folder. A heating
 * mode becomes a heat level, which is saved and then applied to the weather as a modifier; a
 * restart goes the other way and derives the mode from the saved level. NewService returns a
 * service that is already initialized and has its multipliers, while the restart tests build their
 * own because the order of those calls is what matters there. Saves and temperature changes go
 * into one journal, so their relative order can be checked.
 */
using Outpost.Engine.Logging;
using Outpost.Game.Core.Saves;
using Outpost.Game.Gameplay.Heating;
using Outpost.Game.Rooms.Stats;

namespace Outpost.Game.Tests.Gameplay.Heating;

public sealed class HeatServiceTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly List<string> _journal = [];
    private readonly WeatherService _weather = new();

    public HeatServiceTests()
    {
        // The base temperature is -15, and each heat level adds 5 degrees to it. The journal's
        // handler is attached last, so setting up the weather leaves no entries.
        _weather.Configure(new WeatherConfig(new StatDefinition { StatId = "temperature" }, -15, null, null));
        _weather.Construct(new FakeTimeModel());
        _weather.OnTemperatureChange += t => _journal.Add("temperature " + t);
    }

    public void Dispose() => _folder.Dispose();

    private HeatService NewService(int baseHeat = 2, int extraHeat = 5)
    {
        var service = new HeatService(new JournalingSaves(new SaveToFile(_folder.Path), _journal), _weather);
        service.Initialize();
        service.SetHeatMultipliers(baseHeat, extraHeat);
        // Initializing and setting the multipliers may save or change the temperature, so the
        // journal is emptied to leave only what the test itself causes.
        _journal.Clear();
        return service;
    }

    /// <summary>
    /// The temperatures follow from the levels: -15 + 5 * 2 = -5 for the base mode and -15 + 5 * 5
    /// = 10 for the extra mode.
    /// </summary>
    [Theory]
    [InlineData(HeatingMode.Base, 2, -5f)]
    [InlineData(HeatingMode.Extra, 5, 10f)]
    public void A_mode_sets_its_level_saves_it_first_and_then_warms_the_outpost(HeatingMode mode, int level, float temperature)
    {
        var service = NewService();

        service.SetHeatingMode(mode);

        Assert.Equal((mode, level, level), (service.GetHeatingMode(), service.HeatLevel.Value, service.GetHeatMultiplier()));
        Assert.Equal(temperature, _weather.Temperature);
        // Exactly two entries, the save first: whoever reacts to the new temperature can count on
        // the level being on disk.
        Assert.Equal(["save " + level, "temperature " + temperature], _journal);
        Assert.True(_weather.TemperatureStat.ContainsModifier("heat_level_mod_" + level));

        service.SetHeatingMode(HeatingMode.Off);
        Assert.Equal((0, 0, -15f), (service.HeatLevel.Value, service.GetHeatMultiplier(), _weather.Temperature));
    }

    [Fact]
    public void Switching_between_modes_of_equal_level_changes_only_the_mode()
    {
        // Both modes give level 3, so the switch has no new level to save or apply. Only the level
        // is saved, so a tie like this one comes back as the extra mode after a restart, as the
        // row with 4 and 4 shows.
        var service = NewService(baseHeat: 3, extraHeat: 3);
        service.SetHeatingMode(HeatingMode.Base);
        _journal.Clear();

        service.SetHeatingMode(HeatingMode.Extra);

        Assert.Equal(HeatingMode.Extra, service.GetHeatingMode());
        Assert.Empty(_journal);
    }

    [Fact]
    public void New_multipliers_while_heating_apply_when_the_mode_is_set_again()
    {
        var service = NewService();
        service.SetHeatingMode(HeatingMode.Base);

        service.SetHeatMultipliers(4, 8);
        // The multiplier follows the new numbers at once, 4 for the base mode, while the level in
        // force stays at 2. Setting the same mode again must therefore not be skipped as
        // unchanged.
        Assert.Equal((HeatingMode.Base, 2, 4), (service.GetHeatingMode(), service.HeatLevel.Value, service.GetHeatMultiplier()));

        service.SetHeatingMode(HeatingMode.Base);
        Assert.Equal(4, service.HeatLevel.Value);
    }

    [Fact]
    public void An_undefined_mode_is_refused_and_the_level_stays()
    {
        var service = NewService();
        service.SetHeatingMode(HeatingMode.Base);

        // The value 7 is no defined mode. It must be refused before anything is changed, so level
        // 2 stays.
        Assert.Throws<ArgumentOutOfRangeException>(() => service.SetHeatingMode((HeatingMode)7));
        Assert.Equal(2, service.HeatLevel.Value);
    }

    // The saved level brings the mode back once both it and the multipliers are known, in either order, so the mode
    // and the fuel burn agree; a level that matches no mode becomes the nearest mode's level, with a warning.
    [Theory]
    [InlineData(3, 3, 5, HeatingMode.Base, 3)]
    [InlineData(5, 3, 5, HeatingMode.Extra, 5)]
    [InlineData(4, 4, 4, HeatingMode.Extra, 4)]
    [InlineData(0, 0, 5, HeatingMode.Off, 0)]
    [InlineData(3, 2, 5, HeatingMode.Base, 2)]
    [InlineData(4, 2, 5, HeatingMode.Extra, 5)]
    [InlineData(1, 2, 5, HeatingMode.Off, 0)]
    [InlineData(-7, 2, 5, HeatingMode.Off, 0)]
    [InlineData(2_000_000_000, 2, 5, HeatingMode.Extra, 5)]
    public void A_restart_restores_the_level_with_its_modifier_and_derives_the_mode(int savedLevel, int baseHeat, int extraHeat, HeatingMode mode, int level)
    {
        foreach (var multipliersFirst in (bool[])[false, true])
        {
            // Saved anew on each pass, because the pass before may have overwritten the file with
            // a corrected level. With multipliers 2 and 5, a saved 4 is 1 away from extra and 2
            // from base, so it becomes 5; a saved 1 is equally far from off and base, and becomes
            // 0.
            new SaveToFile(_folder.Path).Save(HeatService.SaveKey, new HeatSaveData { heatLevel = savedLevel });
            // A new weather service for each pass keeps the modifier of the pass before out of the
            // temperature.
            var weather = new WeatherService();
            weather.Configure(new WeatherConfig(new StatDefinition { StatId = "temperature" }, -15, null, null));
            weather.Construct(new FakeTimeModel());
            var service = new HeatService(new SaveToFile(_folder.Path), weather);
            using var capture = Log.Capture();

            if (multipliersFirst)
            {
                service.SetHeatMultipliers(baseHeat, extraHeat);
                service.Initialize();
            }
            else
            {
                service.Initialize();
                service.SetHeatMultipliers(baseHeat, extraHeat);
            }

            Assert.Equal((level, mode, level), (service.HeatLevel.Value, service.GetHeatingMode(), service.GetHeatMultiplier()));
            // This holds at level 0 too: a restart without heating still adds its modifier, which
            // leaves the temperature at -15.
            Assert.True(weather.TemperatureStat.ContainsModifier("heat_level_mod_" + level));
            Assert.Equal(-15f + (5 * level), weather.Temperature);
            Assert.Equal("{\"heatLevel\":" + level + "}", File.ReadAllText(_folder.SaveFile("heat_level")));
            // A warning that names the saved level is expected exactly when the level had to be
            // corrected. The invariant culture keeps the minus sign of -7 the same on each
            // machine.
            Assert.Equal(level != savedLevel, capture.Contains(LogLevel.Warning, savedLevel.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        }
    }

    [Fact]
    public void A_mode_chosen_before_the_multipliers_arrive_is_kept()
    {
        new SaveToFile(_folder.Path).Save(HeatService.SaveKey, new HeatSaveData { heatLevel = 5 });
        var service = new HeatService(new SaveToFile(_folder.Path), _weather);
        service.Initialize();

        // The mode is set while the saved level 5 still waits for its multipliers. When they
        // arrive, they must not bring the extra mode back over this choice.
        service.SetHeatingMode(HeatingMode.Off);
        service.SetHeatMultipliers(2, 5);

        Assert.Equal((HeatingMode.Off, 0), (service.GetHeatingMode(), service.HeatLevel.Value));
    }

    /// <summary>Writes "save N" (the saved heat level) into the journal, then saves.</summary>
    private sealed class JournalingSaves(ISaveService inner, List<string> journal) : ISaveService
    {
        public void Save<T>(string key, T data)
        {
            // Journaled before the inner save, so the entry precedes whatever follows the save.
            // Data of another type would give an entry without a number.
            journal.Add("save " + (data as HeatSaveData)?.heatLevel);
            inner.Save(key, data);
        }

        public T Load<T>(string key)
            where T : class, new() => inner.Load<T>(key);

        public bool HasKey(string key) => inner.HasKey(key);

        public void Delete(string key) => inner.Delete(key);

        public void Clear() => inner.Clear();
    }
}
