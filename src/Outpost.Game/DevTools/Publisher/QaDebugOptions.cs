using System.ComponentModel;
using Outpost.Backend.Apis.BGameApi.Model;
using Outpost.Backend.Client;
using Outpost.Backend.Facade;
using Outpost.Engine.Input;
using Outpost.Engine.Logging;
using Outpost.Game.Sdk.Core;

namespace Outpost.Game.DevTools.Publisher;

/// <summary>
/// The publisher's options in the debug panel: the device's QA user tag and company on the backend, the device's
/// identifiers for a QA report, and one test entry for the QA event log. Until the backend has logged in and made
/// its services the fields read empty and "Corvel", and every action logs one error and does nothing. Each action
/// ends its own failures with an error line, so none reaches the frame loop.
/// </summary>
public sealed class QaDebugOptions
{
    public const string LogTag = "[DevTools] ";
    public const string UserTagCategory = "User Tag";
    public const string TestLogCategory = "Test Log";
    public const string DefaultCompany = "Corvel";
    public const string NotAvailable = "N/A";
    public const string NotReady = LogTag + "The backend has not logged in yet; try again once it has";

    private readonly IClipboard _clipboard;
    private string? _testUserTag;
    private string? _testCompany;
    private string _sessionId = string.Empty;

    public QaDebugOptions(IClipboard clipboard)
    {
        _clipboard = clipboard ?? throw new ArgumentNullException(nameof(clipboard));
    }

    /// <summary>Reads the backend's tag; typing stores the text for <see cref="SetUserTag"/> only.</summary>
    [Category(UserTagCategory)]
    [DisplayName("User Tag")]
    public string TestUserTag
    {
        get => CorvelApi.IsServicesCreated ? CorvelApi.UserTagService.Tag : string.Empty;
        set => _testUserTag = value;
    }

    /// <summary>Reads the backend's company, "Corvel" without one; typing stores the text for <see cref="SetUserTag"/> only.</summary>
    [Category(UserTagCategory)]
    [DisplayName("Company")]
    public string TestCompany
    {
        get
        {
            var company = CorvelApi.IsServicesCreated ? CorvelApi.UserTagService.Company : string.Empty;
            return string.IsNullOrEmpty(company) ? DefaultCompany : company;
        }

        set => _testCompany = value;
    }

    /// <summary>Sends the typed tag and company; the line saying it is updated follows the backend's answer.</summary>
    [Category(UserTagCategory)]
    public async Task SetUserTag()
    {
        if (string.IsNullOrEmpty(_testUserTag))
        {
            Log.Error(LogTag + "UserTag boş olamaz!", this);
            return;
        }

        if (!IsBackendReady())
        {
            return;
        }

        var tag = _testUserTag;
        var company = _testCompany;
        try
        {
            await CorvelApi.UserTagService.UpdateUserTag(tag, company);
        }
        catch (Exception e)
        {
            Log.Error(LogTag + "UserTag update failed - Tag: " + tag + ": " + e.Message, this);
            return;
        }

        Log.Info(LogTag + "UserTag updated - Tag: " + tag + ", Company: " + (company ?? string.Empty), this);
    }

    [Category(UserTagCategory)]
    [DisplayName("Print UserTag")]
    public void PrintUserTag()
    {
        var service = CorvelApi.IsServicesCreated ? CorvelApi.UserTagService : null;
        Log.Info(LogTag + "Tag: " + (service?.Tag ?? string.Empty) + " Company: " + (service?.Company ?? string.Empty), this);
    }

    [Category(UserTagCategory)]
    [DisplayName("Copy User Info")]
    public async Task CopyUserInfo()
    {
        var block = await UserInfoOrNullAsync();
        if (block is null)
        {
            return;
        }

        _clipboard.SetText(block);
        CorvelLogger.Log("User Info copied to clipboard:\n" + block);
    }

    [Category(UserTagCategory)]
    [DisplayName("Print User Info")]
    public async Task PrintUserInfo()
    {
        var block = await UserInfoOrNullAsync();
        if (block is not null)
        {
            CorvelLogger.Log(block);
        }
    }

    /// <summary>Registers a QA session on the first press, then posts one "AD_LOADED" entry under it.</summary>
    [Category(TestLogCategory)]
    [DisplayName("Send Test Log")]
    public async Task SendTestLog()
    {
        if (!IsBackendReady())
        {
            return;
        }

        try
        {
            if (_sessionId.Length == 0)
            {
                _sessionId = await CorvelApi.TestService.CreateSessionAsync();
            }

            CorvelApi.TestService.LogEvent(new LogMessage
            {
                LogType = EventLogCreateRequest.TypeEnum.ADLOADED,
                LogData = new Dictionary<string, object?> { ["key"] = 1 },
                LogTime = DateTime.UtcNow,
            });
        }
        catch (Exception e)
        {
            Log.Error(LogTag + "The test log was not sent: " + e.Message, this);
        }
    }

    private bool IsBackendReady()
    {
        if (CorvelApi.IsServicesCreated && CorvelApi.AttributionFetcher is not null)
        {
            return true;
        }

        Log.Error(NotReady, this);
        return false;
    }

    /// <summary>The six lines of the device's identifiers, or null (with one error line) when they cannot be read.</summary>
    private async Task<string?> UserInfoOrNullAsync()
    {
        if (!IsBackendReady())
        {
            return null;
        }

        try
        {
            var fetcher = CorvelApi.AttributionFetcher!;
            var user = ApiUtil.Authentication?.User;
            var deviceId = user?.DeviceId ?? string.Empty;
            var userId = (user?.Id ?? Guid.Empty).ToString();
            var vendorId = await fetcher.GetVendorIdAsync();
            var idfv = await fetcher.GetAdjustIdfvAsync();
            var record = CorvelApi.UserTagService.UserTag;
            return string.Join(
                "\n",
                "Device ID: " + deviceId,
                "User ID: " + userId,
                "Vendor ID: " + vendorId,
                "IDFV: " + idfv,
                "User Tag: " + (string.IsNullOrEmpty(record?.Tag) ? NotAvailable : record.Tag),
                "Company: " + (string.IsNullOrEmpty(record?.Company) ? NotAvailable : record.Company));
        }
        catch (Exception e)
        {
            Log.Error(LogTag + "The user info could not be read: " + e.Message, this);
            return null;
        }
    }
}
