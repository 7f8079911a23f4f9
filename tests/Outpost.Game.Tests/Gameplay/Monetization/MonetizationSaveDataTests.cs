/*
 * Checks the monetization record: its counters, its install date and the form in which both are
 * saved. Changes go through the Set methods, which raise OnBecameDirty after the new value is in
 * place. The install date is kept as invariant text, takes the first date it is given and ignores
 * later ones, and day counts are measured from it. Some tests go through SaveToFile in a temporary
 * folder, so the stored text itself is checked too.
 */
using System.Globalization;
using Outpost.Game.Core.Saves;
using Outpost.Game.Gameplay.Monetization;

namespace Outpost.Game.Tests.Gameplay.Monetization;

public sealed class MonetizationSaveDataTests
{
    /// <summary>
    /// Whole seconds matter here, because the stored text has no fractions and a finer time would
    /// not survive a save and load.
    /// </summary>
    private static readonly DateTime Install = new(2026, 12, 18, 10, 20, 17, DateTimeKind.Local);

    public static TheoryData<string, Action<MonetizationSaveData>, Func<MonetizationSaveData, int>> Counters() => new()
    {
        { "interstitial", d => d.SetInterstitialAdsWatched(), d => d.TotalInterstitialAdsWatched },
        { "rewarded", d => d.SetRewardedAdsWatched(), d => d.TotalRewardedAdsWatched },
        { "build skip", d => d.SetBuildSkipped(), d => d.TotalBuildSkip },
        { "free chest", d => d.SetFreeChestClaimed(), d => d.TotalFreeChest },
        { "return resource", d => d.SetReturnResourceClaimed(), d => d.TotalReturnResource },
    };

    [Theory]
    [MemberData(nameof(Counters))]
    public void Each_counter_moves_by_one_then_reports_the_record_dirty(string label, Action<MonetizationSaveData> bump, Func<MonetizationSaveData, int> read)
    {
        var data = new MonetizationSaveData();
        var seen = new List<int>();
        // The counter is read inside the handler, so a list of exactly one 1 proves that the value
        // moved before the event and that the event came once.
        data.OnBecameDirty += (sender, _) => seen.Add(read((MonetizationSaveData)sender!));

        bump(data);

        Assert.True(seen.SequenceEqual([1]), label);
        Assert.Equal(1, read(data));
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(23 * 3600 + 3599, 0)]
    [InlineData(24 * 3600, 1)]
    [InlineData(10 * 86400 + 5, 10)]
    [InlineData(-3600, 0)]
    [InlineData(-2 * 86400, -2)]
    public void Days_since_install_are_whole_days_truncated(int secondsLater, int expectedDays)
    {
        var data = new MonetizationSaveData();
        data.SetInstallDate(Install);

        Assert.Equal(expectedDays, data.GetDaysSinceInstall(Install.AddSeconds(secondsLater)));
    }

    [Fact]
    public void The_install_date_is_stored_in_the_invariant_form_and_written_only_once()
    {
        using var folder = new TempFolder();
        var saves = new SaveToFile(folder.Path);
        var data = new MonetizationSaveData();
        var dirty = 0;
        data.OnBecameDirty += (_, _) => dirty++;

        data.SetInstallDate(Install);
        // The second date must change nothing: no further dirty event, and the first date in the
        // file.
        data.SetInstallDate(Install.AddDays(3));
        saves.Save("monetization", data);

        Assert.Equal(1, dirty);
        // The raw text is compared, so a renamed key, a new order or another date form fails here;
        // files already saved depend on these names.
        Assert.Equal("""{"_tiaw":0,"_traw":0,"_id":"12/18/2026 10:20:17","_tbs":0,"_tfc":0,"_trr":0}""", File.ReadAllText(folder.SaveFile("monetization")));
        // Five days shows that the first date was loaded; the second one would give 2.
        Assert.Equal(5, saves.Load<MonetizationSaveData>("monetization").GetDaysSinceInstall(Install.AddDays(5)));
    }

    [Theory]
    [InlineData("""{"_tiaw":2}""")]
    [InlineData("""{"_id":"not a date"}""")]
    [InlineData("""{"_id":"2026-12-18T10:20:17"}""")]
    [InlineData("""{"_id":null}""")]
    public void A_record_without_a_readable_install_date_counts_zero_days_and_takes_the_next_date(string text)
    {
        using var folder = new TempFolder();
        // Nothing has been saved in this folder yet, so the directory has to be made before the
        // record is written by hand.
        Directory.CreateDirectory(folder.SavesPath);
        File.WriteAllText(folder.SaveFile("monetization"), text);
        var data = new SaveToFile(folder.Path).Load<MonetizationSaveData>("monetization");

        Assert.Equal(0, data.GetDaysSinceInstall(DateTime.Now));
        // Text that cannot be read as a date does not count as a date already set, so this call is
        // still accepted.
        data.SetInstallDate(Install);
        Assert.Equal(1, data.GetDaysSinceInstall(Install.AddDays(1)));
    }

    [Fact]
    public void A_fresh_record_holds_zero_counters_and_no_install_date()
    {
        var data = new MonetizationSaveData();

        Assert.Equal((0, 0, 0, 0, 0), (data.TotalInterstitialAdsWatched, data.TotalRewardedAdsWatched, data.TotalBuildSkip, data.TotalFreeChest, data.TotalReturnResource));
        Assert.Equal(0, data.GetDaysSinceInstall());
        // Fixes the invariant form that the expected file text above is written in.
        Assert.Equal("12/18/2026 10:20:17", Install.ToString(CultureInfo.InvariantCulture));
    }
}
