/*
 * Runs SaveToPrefs over a preferences store in a temporary folder. One instance saves a record and
 * another loads it, absent or malformed text gives a default record, and Delete and Clear remove
 * keys. xUnit builds the class anew for each test, so no folder is shared between tests.
 */
using Outpost.Engine.Logging;
using Outpost.Engine.Storage;
using Outpost.Game.Core.Saves;

namespace Outpost.Game.Tests.Core.Saves;

public sealed class SaveToPrefsTests : IDisposable
{
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    [Fact]
    public void A_record_saved_in_the_preferences_is_read_back_by_a_new_service()
    {
        // The two services share only the folder, so the record has to travel through what was
        // stored there. Both values differ from the defaults of Record (true and 1), so a fresh
        // record could not pass.
        new SaveToPrefs(NewPreferences()).Save("haptic", new Record { enabled = false, level = 3 });

        var service = new SaveToPrefs(NewPreferences());
        var read = service.Load<Record>("haptic");

        Assert.True(service.HasKey("haptic"));
        Assert.Equal((false, 3), (read.enabled, read.level));
    }

    [Fact]
    public void Missing_and_unreadable_records_answer_as_fresh_ones()
    {
        var preferences = NewPreferences();
        // The JSON breaks off after the colon. Loading it must log the key and fall back to level
        // 1 from the Record initializer, while the unreadable text keeps its key.
        preferences.SetString("broken", "{\"level\":");
        var service = new SaveToPrefs(preferences);
        using var capture = Log.Capture();

        Assert.Equal(1, service.Load<Record>("absent").level);
        Assert.Equal(1, service.Load<Record>("broken").level);
        Assert.True(capture.Contains(LogLevel.Error, "'broken'"));
        Assert.True(service.HasKey("broken"));
    }

    [Fact]
    public void Delete_and_clear_remove_preferences()
    {
        var preferences = NewPreferences();
        // Set directly on the preferences, not through the service, to show that Clear reaches
        // past the records the service saved.
        preferences.SetInt("RatePopupShown", 1);
        var service = new SaveToPrefs(preferences);
        service.Save("a", new Record());

        service.Delete("a");
        Assert.False(service.HasKey("a"));
        service.Clear();
        Assert.False(preferences.HasKey("RatePopupShown"));
    }

    private Preferences NewPreferences() => new(new DataFolder(_temp.Path));

#pragma warning disable CA1051 // stored fields are public on purpose
    public sealed class Record
    {
        public bool enabled = true;
        public int level = 1;
    }
#pragma warning restore CA1051
}
