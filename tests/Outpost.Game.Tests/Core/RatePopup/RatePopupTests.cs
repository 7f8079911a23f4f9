/*
 * Tests when the rating popup appears and what its answers lead to, with real preferences in a
 * temporary folder and a store plugin that counts requests. The controller and the tween runner
 * keep static state, so the class joins the process-wide collection and resets both before and
 * after each test. The popup is reached either through the automatic trigger, which runs on the
 * host's frames, or by calling ShowRatePopup directly.
 */
using Outpost.Engine.Logging;
using Outpost.Engine.Storage;
using Outpost.Engine.Tweening;
using Outpost.Game.Core.RatePopup;
using Outpost.Game.Tests.TestSupport;
using Outpost.PlatformSdks.StoreRating;

namespace Outpost.Game.Tests.Core.RatePopup;

[Collection(ProcessWideCollection.Name)]
public sealed class RatePopupTests : IDisposable
{
    private readonly TempFolder _data = new();
    private readonly Preferences _preferences;
    private readonly StoreRatingPlugin _store = new();
    private readonly SceneHost _run = new();

    public RatePopupTests()
    {
        RatePopupController.Reset();
        TweenRunner.ResetCurrent();
        TweenSystem.Install(_run.Host);
        _preferences = new Preferences(new DataFolder(_data.Path));
        RatePopupController.Initialize(_preferences, new CustomRatePopupProvider(_run.Host.Scenes, _store));
    }

    public void Dispose()
    {
        _run.Dispose();
        RatePopupController.Reset();
        TweenRunner.ResetCurrent();
        _data.Dispose();
    }

    [Fact]
    public void The_automatic_trigger_shows_the_popup_after_three_minutes_of_real_time_once_per_installation()
    {
        using var capture = Log.Capture();
        var shower = RatePopupAutoShower.Initialize(_run.Host.Scenes)!;

        // 179 steps of one second stay just below the 180 s limit, and the next two pass it.
        _run.Host.Step(179, 1.0);
        Assert.Null(_run.Host.Scenes.FindFirst<CustomRatePopupUI>());
        _run.Host.Step(2, 1.0);

        Assert.NotNull(_run.Host.Scenes.FindFirst<CustomRatePopupUI>());
        Assert.True(capture.Contains(LogLevel.Info, "RatePopup: Showing Rate Popup window..."));
        Assert.False(shower.IsAlive);
        // A second Preferences object on the same folder reads the flag from disk, which proves it
        // was stored and not only held in memory. With the flag set, Initialize creates no trigger
        // and returns null.
        Assert.Equal(1, new Preferences(new DataFolder(_data.Path)).GetInt(RatePopupController.RatePopupShownKey));
        Assert.Null(RatePopupAutoShower.Initialize(_run.Host.Scenes));
    }

    [Fact]
    public void The_game_showing_it_first_removes_the_automatic_trigger_and_it_never_shows_twice()
    {
        var shower = RatePopupAutoShower.Initialize(_run.Host.Scenes)!;
        _run.Host.Step(2);

        RatePopupController.ShowRatePopup();
        RatePopupController.ShowRatePopup();
        // Runs well past the 180 s at which the trigger would have fired, so a leftover trigger
        // would show up as a second popup.
        _run.Host.Step(200, 1.0);

        Assert.False(shower.IsAlive);
        Assert.Single(_run.Host.Scenes.FindAll<CustomRatePopupUI>());
    }

    /// <summary>
    /// Star indexes start at zero, so 4 is the fifth star and 3 the fourth. An index of -1 means no
    /// star is clicked; submitting then counts as five stars and still sends one store request.
    /// </summary>
    [Theory]
    [InlineData(-1, "submit", 1)]
    [InlineData(4, "submit", 1)]
    [InlineData(3, "submit", 0)]
    [InlineData(0, "submit", 0)]
    [InlineData(-1, "cancel", 0)]
    public void Only_a_five_star_answer_goes_on_to_the_store_and_any_answer_closes_the_popup(int starIndex, string answer, int storeRequests)
    {
        RatePopupController.ShowRatePopup();
        var popup = _run.Host.Scenes.FindFirst<CustomRatePopupUI>()!;
        // 90 steps of 0.02 s give the opening animation 1.8 s, after which the popup is fully
        // opaque and takes input.
        _run.Host.Step(90, 0.02);
        Assert.True(popup.Interactable);
        Assert.Equal(1f, popup.Alpha, 3);
        if (starIndex >= 0)
        {
            popup.OnStarButtonClicked(starIndex);
        }

        if (answer == "submit")
        {
            popup.OnSumbitButtonClicked();
        }
        else
        {
            popup.OnCancelButtonClicked();
        }

        // Closing is animated too, so the popup is gone only after these 0.6 s of frames.
        _run.Host.Step(30, 0.02);

        Assert.Equal(storeRequests, _store.RequestCount);
        Assert.False(popup.IsAlive);
        Assert.True(RatePopupController.IsRatePopupShown);
    }

    [Fact]
    public void Before_set_up_a_request_is_ignored()
    {
        // Undoes the set-up made by the constructor.
        RatePopupController.Reset();

        RatePopupController.ShowRatePopup();

        Assert.Null(_run.Host.Scenes.FindFirst<CustomRatePopupUI>());
        // An ignored request must not store the flag, or it would use up the one showing per
        // installation.
        Assert.False(_preferences.HasKey(RatePopupController.RatePopupShownKey));
    }
}
