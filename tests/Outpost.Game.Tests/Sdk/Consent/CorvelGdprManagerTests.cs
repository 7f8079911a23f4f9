/*
 * Exercises the static CorvelGdprManager against a scripted consent SDK and geolocation service:
 * how the consent step ends, who hears of it, how a region leads to a CorvelGdprType and what is
 * stored. A test starts with a default rig, and Use swaps in a scripted one, which has to happen
 * before the step starts. Init only starts the step, so callers pump the rig with RunUntil.
 * EndStepThen completes the step if needed and then runs an asynchronous read to its result.
 */
using Outpost.Game.Sdk.Attribution;
using Outpost.Game.Sdk.Consent;
using Outpost.Game.Sdk.Core;
using Outpost.Game.Tests.TestSupport;
using Outpost.PlatformSdks.Consent;
using Outpost.PlatformSdks.Geolocation;

namespace Outpost.Game.Tests.Sdk.Consent;

[Collection(ProcessWideCollection.Name)]
public sealed class CorvelGdprManagerTests : IDisposable
{
    /// <summary>
    /// Not readonly, because Use replaces it; Dispose then releases whichever rig is current.
    /// </summary>
    private SdkRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void A_failed_update_ends_the_step_at_once_on_the_main_thread_and_ends_the_first_session_delay()
    {
        Use(r => r.Consent.UpdateFails = true);
        var threads = new List<bool>();
        var ended = 0;

        Init(() =>
        {
            ended++;
            threads.Add(SdkEnvironment.IsMainThread);
        });
        Assert.True(_rig.RunUntil(() => ended > 0));
        // The extra time gives a wrongly repeated callback the chance to show up in the count.
        _rig.RunFor(0.2);

        Assert.Equal(1, ended);
        Assert.Equal([true], threads);
        Assert.True(AdjustService.IsEndFirstSessionDelayCalled);
        Assert.Equal(0, _rig.Sdks.Consent.FormShowCount);
    }

    [Fact]
    public void Late_and_early_subscribers_hear_the_end_once_on_the_main_thread_and_the_form_answer_changes_nothing_after()
    {
        var heard = new List<string>();
        CorvelGdprManager.SubscribeOnInitialize(() => heard.Add("early " + SdkEnvironment.IsMainThread));
        var ended = 0;
        Init(() => ended++);
        Assert.True(_rig.RunUntil(() => _rig.Sdks.Consent.OpenForm is not null));
        // While the form is open the step must not count as ended.
        Assert.Equal(0, ended);

        _rig.Sdks.Consent.OpenForm!.Answer(consent: false);
        Assert.True(_rig.RunUntil(() => ended > 0 && heard.Count > 0));
        // The rig does not run again before the check, so a late subscriber has to be called
        // within the subscription itself.
        CorvelGdprManager.SubscribeOnInitialize(() => heard.Add("late " + SdkEnvironment.IsMainThread));

        Assert.Equal(["early True", "late True"], heard);
        // Even a refusal yields Default: the type says which form applies, not what was answered.
        Assert.Equal(CorvelGdprType.Default, CorvelGdprManager.GetGdprType());
    }

    [Fact]
    public void The_do_not_sell_flag_reads_false_on_a_fresh_install_and_a_repeated_value_is_not_written_again()
    {
        Assert.False(CorvelGdprManager.IsDoNotSell);
        CorvelGdprManager.IsDoNotSell = true;
        // Removing the key behind the manager's back makes a second write visible. Setting the
        // same value must leave the key absent while the property still reads true.
        _rig.Preferences.DeleteKey(CorvelGdprManager.DO_NOT_SELL_KEY);
        CorvelGdprManager.IsDoNotSell = true;

        Assert.True(CorvelGdprManager.IsDoNotSell);
        Assert.False(_rig.Preferences.HasKey(CorvelGdprManager.DO_NOT_SELL_KEY));
    }

    /// <summary>
    /// Country and region must both match, with exact case: California under "DE" gives None, and
    /// so does "us" with "california".
    /// </summary>
    [Theory]
    [InlineData("US", "California", CorvelGdprType.Custom)]
    [InlineData("US", "Virginia", CorvelGdprType.Custom)]
    [InlineData("US", "Texas", CorvelGdprType.None)]
    [InlineData("DE", "California", CorvelGdprType.None)]
    [InlineData("us", "california", CorvelGdprType.None)]
    public void Outside_the_eea_the_custom_panel_is_for_california_and_virginia_only(string country, string region, CorvelGdprType expected)
    {
        Use(r =>
        {
            r.Consent.Region = ConsentRegion.OutsideEea;
            // Doubled braces are literal ones in an interpolated string, so the body is a plain
            // JSON object.
            r.Geolocation.Body = $"{{\"country\":\"{country}\",\"region\":\"{region}\",\"city\":\"x\"}}";
        });
        var type = EndStepThen(CorvelGdprManager.GetGdprTypeAsync);

        Assert.Equal(expected, type);
        // The outcome is stored as 1 or 0, and the default of -1 tells a stored 0 from a missing
        // key.
        Assert.Equal(expected == CorvelGdprType.Custom ? 1 : 0, _rig.Preferences.GetInt(CorvelGdprUtilities.IS_CUSTOM_GDPR_REGION_KEY, -1));
        Assert.Equal(expected, CorvelGdprManager.GetGdprType());

        // A stored answer is never asked for again.
        var again = _rig.Host.RunOnMainThread(CorvelGdprManager.GetGdprTypeAsync);
        Assert.True(_rig.RunUntil(() => again.IsCompleted));
        Assert.Equal(1, _rig.Sdks.Geolocation.RequestCount);
    }

    [Fact]
    public void Obtained_consent_gives_the_platform_form_without_a_lookup_and_a_failed_lookup_stores_nothing()
    {
        Init(() => { });
        Assert.True(_rig.RunUntil(() => _rig.Sdks.Consent.OpenForm is not null));
        _rig.Sdks.Consent.OpenForm!.Answer(true);
        var type = EndStepThen(CorvelGdprManager.GetGdprTypeAsync);
        Assert.Equal(CorvelGdprType.Default, type);
        // Consent obtained through the form already settles the type, so no request may go out.
        Assert.Equal(0, _rig.Sdks.Geolocation.RequestCount);

        Use(r =>
        {
            r.Consent.Region = ConsentRegion.OutsideEea;
            r.Geolocation.Outcome = GeolocationOutcome.ConnectionError;
        });
        // This None is only a fallback, unlike the None stored as 0 in the theory above, so the
        // key must stay absent.
        Assert.Equal(CorvelGdprType.None, EndStepThen(CorvelGdprManager.GetGdprTypeAsync));
        Assert.False(_rig.Preferences.HasKey(CorvelGdprUtilities.IS_CUSTOM_GDPR_REGION_KEY));
    }

    [Theory]
    [InlineData(false, ConsentStatus.NotRequired)]
    [InlineData(true, ConsentStatus.Required)]
    public void The_debug_geography_applies_to_the_test_device_only_in_a_qa_build(bool qaBuild, ConsentStatus expected)
    {
        // The region is outside the EEA and the device carries the configured test id in both
        // cases, so only the QA flag can turn NotRequired into Required.
        Use(r =>
        {
            r.Consent.Region = ConsentRegion.OutsideEea;
            r.Consent.DeviceHashedId = r.Settings.ConsentTestDeviceId;
            r.Settings.IsQaBuild = qaBuild;
        });
        Init(() => { });
        Assert.True(_rig.RunUntil(() => _rig.Sdks.Consent.ConsentStatus != ConsentStatus.Unknown));

        Assert.Equal(expected, _rig.Sdks.Consent.ConsentStatus);
    }

    private void Use(Action<SdkRig> script)
    {
        // The old rig goes first, so that two rigs never stand behind the same static services.
        _rig.Dispose();
        _rig = new SdkRig(script: script);
    }

    /// <summary>
    /// The returned task is already complete, so nothing here waits for the step; its end is
    /// reported through onEnded.
    /// </summary>
    private void Init(Action onEnded) => _rig.Host.RunOnMainThread(() =>
    {
        CorvelGdprManager.Instance.Init(onEnded);
        return Task.CompletedTask;
    });

    private T EndStepThen<T>(Func<Task<T>> read)
    {
        // A step that has already ended is not started again, so a test can call this after its
        // own Init.
        if (!CorvelGdprManager.IsInitialized)
        {
            Init(() => { });
            Assert.True(_rig.RunUntil(() => CorvelGdprManager.IsInitialized));
        }

        // The read starts on the main thread, and the rig has to keep running for it to finish.
        var task = _rig.Host.RunOnMainThread(read);
        Assert.True(_rig.RunUntil(() => task.IsCompleted));
        return SdkRig.Done(task);
    }
}
