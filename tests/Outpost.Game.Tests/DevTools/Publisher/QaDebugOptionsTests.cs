/*
 * Checks the publisher debug options in two backend states: before any services exist, and after a
 * startup whose server address cannot answer. The assertions read the captured log and the option
 * values, so each test opens its capture before calling the actions. Backend state is
 * process-wide, which is why the class joins the shared collection and resets the API before each
 * test. The second test must await the startup task before it creates the options.
 */
using Newtonsoft.Json;
using Outpost.Backend.Client;
using Outpost.Backend.Facade;
using Outpost.Engine.Content;
using Outpost.Engine.Input;
using Outpost.Engine.Logging;
using Outpost.Engine.Storage;
using Outpost.Game.DevTools.Publisher;
using Outpost.Game.Sdk.Backend;
using Outpost.Game.Tests.TestSupport;

namespace Outpost.Game.Tests.DevTools.Publisher;

/// <summary>The publisher's options as they are on a machine without the publisher's server.</summary>
[Collection(ProcessWideCollection.Name)]
public sealed class QaDebugOptionsTests : IDisposable
{
    private readonly BackendStartupRig _backend = new();

    /// <summary>
    /// xUnit builds a new instance for each test, so this reset runs before both of them and keeps
    /// services created by one test from being seen by the next.
    /// </summary>
    public QaDebugOptionsTests() => CorvelApi.ResetForTests();

    public void Dispose() => _backend.Dispose();

    [Fact]
    public async Task Before_the_backend_has_its_services_the_fields_read_empty_and_corvel_and_each_action_logs_one_error()
    {
        var clipboard = new NullClipboard();
        var options = new QaDebugOptions(clipboard);
        using var capture = Log.Capture();

        Assert.Equal(string.Empty, options.TestUserTag);
        Assert.Equal(QaDebugOptions.DefaultCompany, options.TestCompany);
        await options.SetUserTag();
        // The tag is still empty here, and this message is logged although the services are
        // missing too.
        Assert.True(capture.Contains(LogLevel.Error, "[DevTools] UserTag boş olamaz!"));

        // Dropping the first call's entries leaves only the five calls below to be counted.
        capture.Clear();
        options.TestUserTag = "qa-team";
        options.TestCompany = "Studio";
        await options.SetUserTag();
        await options.CopyUserInfo();
        await options.PrintUserInfo();
        await options.SendTestLog();
        options.PrintUserTag();

        // The four awaited actions log one error each. PrintUserTag is the fifth call and logs an
        // info line with both values blank instead.
        Assert.Equal(4, capture.Entries.Count(e => e.Level == LogLevel.Error && e.Message == QaDebugOptions.NotReady));
        Assert.True(capture.Contains(LogLevel.Info, "[DevTools] Tag:  Company: "));
        Assert.Null(clipboard.Text);
        // The tag assigned above does not read back while there are no services.
        Assert.Equal(string.Empty, options.TestUserTag);
    }

    [Fact]
    public async Task A_tag_update_the_backend_refuses_logs_an_error_and_never_says_it_was_updated()
    {
        // Port 1 on the loopback address normally has no listener, so requests fail quickly
        // without leaving the machine.
        StartBackendAt("http://127.0.0.1:1");
        // Startup still completes and creates the services with the server out of reach; the
        // timeout turns a hang into a failure.
        await CorvelApi.InitTask!.WaitAsync(TimeSpan.FromSeconds(20));
        Assert.True(CorvelApi.IsServicesCreated);
        var options = new QaDebugOptions(new NullClipboard()) { TestUserTag = "qa-team" };
        using var capture = Log.Capture();

        await options.SetUserTag().WaitAsync(TimeSpan.FromSeconds(20));
        await options.SendTestLog().WaitAsync(TimeSpan.FromSeconds(20));

        Assert.True(capture.Contains(LogLevel.Error, "[DevTools] UserTag update failed - Tag: qa-team"));
        // Guards against a success line being logged beside the failure.
        Assert.DoesNotContain(capture.Entries, e => e.Message.Contains("UserTag updated", StringComparison.Ordinal));
        Assert.True(capture.Contains(LogLevel.Error, "[DevTools] The test log was not sent"));
        Assert.Equal(string.Empty, options.TestUserTag);
        Assert.Equal(QaDebugOptions.DefaultCompany, options.TestCompany);
    }

    private void StartBackendAt(string basePath)
    {
        Outpost.Game.Sdk.Core.CorvelConfig.Configure(new Outpost.Game.Sdk.Core.CorvelSettings { GameId = "3f2c1b7e-8a4d-4c11-9e0f-2b6d5a7c9e10" });
        _backend.Prepare(basePath);
        Outpost.Game.Sdk.Startup.AppInitializer.DefaultBackendStarter(new FixedFetcher());
    }

    private sealed class FixedFetcher : IAttributionFetcher
    {
        public Task<string> GetAdjustIdAsync() => Task.FromResult("adid");

        public Task<string> GetAdjustIdfvAsync() => Task.FromResult("idfv");

        public Task<string> GetVendorIdAsync() => Task.FromResult("gaid");

        public string GetNetworkInfo() => "Organic";

        public string GetCampaignInfo() => string.Empty;

        public string GetChannelInfo() => "Organic";
    }
}
