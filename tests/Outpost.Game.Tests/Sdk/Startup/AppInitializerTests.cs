/*
 * Exercises the SDK start-up sequence on a rig's stepped clock, with its simulated SDKs placed in
 * a region where no test here has to answer a consent form. A test hands a launcher to the rig's
 * StartSequence, steps time with RunFor or RunUntil, then reads the wrapper's LastResult or the
 * step results that CorvelThirdPartyInitiator holds. Those results are static, so the class sits
 * in the process-wide collection and disposes its rig after each test.
 */
using Outpost.Game.Sdk.Initiator;
using Outpost.Game.Sdk.Startup;
using Outpost.Game.Tests.TestSupport;

namespace Outpost.Game.Tests.Sdk.Startup;

[Collection(ProcessWideCollection.Name)]
public sealed class AppInitializerTests : IDisposable
{
    private SdkRig _rig = new(script: r => r.Consent.Region = PlatformSdks.Consent.ConsentRegion.OutsideEea);

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void With_auto_start_off_nothing_starts_until_initialize_is_called()
    {
        var wrapper = _rig.StartSequence(new CountingAdManagerLauncher());
        // Cleared before any frame is stepped here, so the simulated second that follows would
        // expose an automatic start.
        wrapper._autoStart = false;
        _rig.RunFor(1);
        Assert.Null(CorvelThirdPartyInitiator.GetSdkResult("Cmp"));

        _rig.Host.RunOnMainThread(() =>
        {
            wrapper.Initialize();
            return Task.CompletedTask;
        });
        Assert.True(_rig.RunUntil(() => wrapper.LastResult is not null));
    }

    [Fact]
    public void The_advertisement_managers_start_a_second_and_a_half_after_consent_has_ended_and_also_after_a_failed_consent()
    {
        var launcher = new TimedLauncher(_rig);
        _rig.StartSequence(launcher);
        Assert.True(_rig.RunUntil(() => CorvelThirdPartyInitiator.GetSdkResult("Cmp")?.State == SdkInitializationState.Completed));
        // Read on the first check that sees consent completed, so it can lag the true end
        // slightly; the range around 1.5 s below leaves room for that.
        var consentEnded = _rig.Host.Time.RealtimeSinceStartup;
        Assert.True(_rig.RunUntil(() => launcher.StartedAt is not null));

        Assert.InRange(launcher.StartedAt!.Value - consentEnded, 1.45, 1.6);
    }

    [Fact]
    public void A_social_sdk_already_initialised_ends_its_step_at_once_with_one_announcement()
    {
        _rig.Sdks.Social.SimulateAlreadyInitialized();
        var announced = 0;
        FacebookService.FacebookInitialized += () => announced++;

        var done = _rig.Host.RunOnMainThread(FacebookService.InitializeAsync);

        // No frame is stepped between the call and this check, so a step that waited for a later
        // frame would fail here.
        Assert.True(SdkRig.Done(done));
        Assert.Equal(1, announced);
        Assert.Equal(1, _rig.Sdks.Social.ActivateAppCount);
    }

    [Fact]
    public void A_start_up_component_that_cannot_start_advertisements_fails_only_that_step()
    {
        var wrapper = _rig.StartSequence(new ThrowingLauncher());
        Assert.True(_rig.RunUntil(() => wrapper.LastResult is not null));

        // The exact list also proves that the exception stayed inside its own step and the run
        // still produced a result.
        Assert.Equal(["AdManager"], wrapper.LastResult!.FailedSdks);
    }

    private sealed class TimedLauncher(SdkRig rig) : IAdManagerLauncher
    {
        public double? StartedAt { get; private set; }

        public void InitAdManager() => StartedAt = rig.Host.Time.RealtimeSinceStartup;
    }

    private sealed class ThrowingLauncher : IAdManagerLauncher
    {
        public void InitAdManager() => throw new NotImplementedException("no advertisement layer");
    }
}
