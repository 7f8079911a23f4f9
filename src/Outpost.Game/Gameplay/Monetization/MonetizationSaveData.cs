using System.Globalization;
using Outpost.Engine.Serialization;
using Outpost.Game.Core.Saves;

namespace Outpost.Game.Gameplay.Monetization;

/// <summary>
/// The "monetization" record: advertisements watched and what they paid for, and the install date. Each change
/// raises <see cref="OnBecameDirty"/>, on which the owner saves the record. The short field names are the file's.
/// </summary>
public sealed class MonetizationSaveData : ISavable
{
    /// <summary>Month/day/year and 24-hour time, the invariant culture's general date-and-time pattern.</summary>
    public const string InstallDateFormat = "MM/dd/yyyy HH:mm:ss";

    [SerializeField]
    [RequiredField]
    private int _tiaw;

    [SerializeField]
    [RequiredField]
    private int _traw;

    [SerializeField]
    [RequiredField(AllowNull = true)]
    private string? _id;

    [SerializeField]
    [RequiredField]
    private int _tbs;

    [SerializeField]
    [RequiredField]
    private int _tfc;

    [SerializeField]
    [RequiredField]
    private int _trr;

    public event EventHandler? OnBecameDirty;

    public int TotalInterstitialAdsWatched => _tiaw;

    public int TotalRewardedAdsWatched => _traw;

    public int TotalBuildSkip => _tbs;

    public int TotalFreeChest => _tfc;

    public int TotalReturnResource => _trr;

    public void SetInterstitialAdsWatched() => Bump(ref _tiaw);

    public void SetRewardedAdsWatched() => Bump(ref _traw);

    public void SetBuildSkipped() => Bump(ref _tbs);

    public void SetFreeChestClaimed() => Bump(ref _tfc);

    public void SetReturnResourceClaimed() => Bump(ref _trr);

    /// <summary>
    /// Records the install date once: a record that already holds a readable date keeps it, so a later start that
    /// finds no wallet does not move the install date.
    /// </summary>
    public void SetInstallDate(DateTime installDate)
    {
        if (TryGetInstallDate(out _))
        {
            return;
        }

        _id = installDate.ToString(InstallDateFormat, CultureInfo.InvariantCulture);
        OnBecameDirty?.Invoke(this, EventArgs.Empty);
    }

    /// <summary>Whole days since the install date by the device's local clock; 0 when no readable date is held.</summary>
    public int GetDaysSinceInstall() => GetDaysSinceInstall(DateTime.Now);

    /// <summary>Whole days from the install date to <paramref name="now"/>, truncated toward zero.</summary>
    public int GetDaysSinceInstall(DateTime now)
    {
        if (!TryGetInstallDate(out var installDate))
        {
            return 0;
        }

        var days = Math.Truncate((now - installDate).TotalDays);
        return (int)Math.Clamp(days, int.MinValue, int.MaxValue);
    }

    private bool TryGetInstallDate(out DateTime installDate) =>
        DateTime.TryParseExact(_id, InstallDateFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out installDate);

    private void Bump(ref int counter)
    {
        counter++;
        OnBecameDirty?.Invoke(this, EventArgs.Empty);
    }
}
