/*
 * Registers a QA session described by the device's hardware and identifiers, then posts log
 * entries to it. CreateSessionAsync stores the id it receives in SessionId, and LogEvent reads
 * that id for each entry, so a session should be created before events are logged. Both need the
 * endpoint clients from Init and throw without them.
 */
using Outpost.Backend.Apis.BGameApi.Api;
using Outpost.Backend.Apis.BGameApi.Model;
using Outpost.Backend.Client;

namespace Outpost.Backend.Facade;

/// <summary>The QA test mode's backend: registers a test session for the device and posts its event-log entries.</summary>
public class TestService
{
    /// <summary>
    /// Both clients are shared by every instance, and the latest Init replaces them for all;
    /// SessionId belongs to one instance.
    /// </summary>
    private static IEventLogRestControllerApi? _eventLogApi;
    private static ISessionRestControllerApi? _sessionApi;

    private readonly Func<IAttributionFetcher> _fetcher;
    private readonly Func<IDeviceInfo> _device;

    public TestService(Func<IAttributionFetcher> fetcher, Func<IDeviceInfo> device)
    {
        _fetcher = fetcher;
        _device = device;
    }

    /// <summary>The session entries go under; all zeros until a registration succeeds.</summary>
    public Guid SessionId { get; private set; }

    public void Init(Func<IEventLogRestControllerApi> eventLogApi, Func<ISessionRestControllerApi> sessionApi)
    {
        _eventLogApi = eventLogApi();
        _sessionApi = sessionApi();
    }

    public async Task<string> CreateSessionAsync()
    {
        var fetcher = _fetcher();
        var vendorId = await fetcher.GetVendorIdAsync().ConfigureAwait(false);
        var idfv = await fetcher.GetAdjustIdfvAsync().ConfigureAwait(false);
        // The device id comes from the login, not from the fetcher, so registration throws while
        // there is no authentication.
        var deviceId = (ApiUtil.Authentication ?? throw new InvalidOperationException("Authentication is not initialized.")).User.DeviceId;
        var device = _device();
        var deviceInfo = new Dictionary<string, object?>
        {
            ["device_model"] = device.DeviceModel,
            ["device_ram"] = device.SystemMemoryMb,
            ["device_type"] = device.DeviceType,
            ["os_version"] = device.OperatingSystem,
            ["processor_type"] = device.ProcessorType,
            ["processor_count"] = device.ProcessorCount,
            ["graphics_device"] = device.GraphicsDeviceName,
            ["graphics_memory"] = device.GraphicsMemoryMb,
        };
        var request = new SessionCreateRequest(deviceId, deviceInfo, idfv, vendorId, 0, device.AppVersion, SessionCreateRequest.PlatformEnum.ANDROID);
        var answer = await (_sessionApi ?? throw new InvalidOperationException("TestService is not initialized.")).Create1Async(request).ConfigureAwait(false);
        // Parsed before it is stored: an answer that is not a GUID throws and leaves the earlier
        // SessionId in place. The caller gets the answer's text unchanged.
        SessionId = Guid.Parse(answer);
        return answer;
    }

    /// <summary>Starts the post of one entry under the current session; its outcome is not observed.</summary>
    public void LogEvent(LogMessage message)
    {
        ArgumentNullException.ThrowIfNull(message);
        // Carries the time the message was made, so a delay before posting does not shift the
        // entry.
        var entry = new EventLogCreateRequest(message.LogData, message.LogType, message.LogTime);
        // The id is read now; a session registered later does not move entries already started.
        _ = (_eventLogApi ?? throw new InvalidOperationException("TestService is not initialized.")).CreateAsync(SessionId, entry);
    }
}
