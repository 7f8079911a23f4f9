/*
 * Runs the device login and tells subscribers about it. AuthenticateAsync first logs out if the
 * migration key is set, then collects three identifiers and hands the session a registration
 * request with OnAuthenticated as callback, which sets the flag and runs the waiting handlers. The
 * two repair methods check the user stored in the session and may log out and call
 * AuthenticateAsync again. A session must exist before any of this, since the Session property
 * throws without one.
 */
using Outpost.Backend.Apis.AuthServer.Model;
using Outpost.Backend.Client;
using Outpost.Backend.Runtime;
using Outpost.Backend.Session;

namespace Outpost.Backend.Facade;

/// <summary>Logs the device in: gathers its identifiers, has the session ensure a login, and announces success.</summary>
public class AuthService
{
    public const string MigrationKey = "migrate_authentication_fix";

    /// <summary>
    /// Functions, not values: environment and fetcher are looked up at each use, so the service can
    /// be constructed before they exist.
    /// </summary>
    private readonly Func<BackendEnvironment> _environment;
    private readonly Func<IAttributionFetcher> _fetcher;
    private Action? _authenticated;

    public AuthService(Func<BackendEnvironment> environment, Func<IAttributionFetcher> fetcher)
    {
        _environment = environment;
        _fetcher = fetcher;
    }

    /// <summary>
    /// Set by OnAuthenticated and not reset by the logouts in this class: it says that a login has
    /// succeeded, not that a session is active now.
    /// </summary>
    public bool IsAuthenticated { get; private set; }

    /// <summary>A handler added after the login runs at once and is not kept.</summary>
    public event Action Authenticated
    {
        add
        {
            if (IsAuthenticated)
            {
                // Runs unguarded, so an exception from a late handler reaches the code that
                // subscribes it.
                value?.Invoke();
                return;
            }

            _authenticated += value;
        }

        remove => _authenticated -= value;
    }

    public async Task AuthenticateAsync()
    {
        var environment = _environment();
        if (environment.Preferences.HasKey(MigrationKey))
        {
            // Removed before the logout, so calling again after a later step has failed does not
            // log out a second time.
            environment.Preferences.DeleteKey(MigrationKey);
            Session.Logout();
            await Delay(environment).DelayAsync(TimeSpan.FromMilliseconds(100)).ConfigureAwait(false);
        }

        var fetcher = _fetcher();
        var deviceId = await fetcher.GetAdjustIdAsync().ConfigureAwait(false);
        var vendorId = await fetcher.GetVendorIdAsync().ConfigureAwait(false);
        var idfv = await fetcher.GetAdjustIdfvAsync().ConfigureAwait(false);
        await EnsureAuthenticationAsync(deviceId, vendorId, idfv).ConfigureAwait(false);
    }

    /// <summary>Repairs a stored user whose device id equals its vendor id; true when the repair was attempted.</summary>
    internal async Task<bool> FixWrongDeviceId()
    {
        if (Session.User.DeviceId != Session.User.VendorAdId)
        {
            return false;
        }

        // Outside the try: a failure to get the identifier reaches the caller, while a failed
        // update is logged.
        var newDeviceId = await _fetcher().GetAdjustIdAsync().ConfigureAwait(false);
        try
        {
            using var api = ApiUtil.UserApi();
            await api.UpdateDeviceIdAsync(newDeviceId).ConfigureAwait(false);
            // The stored user changes only after the update call has succeeded, so a failed call
            // leaves the old id in place.
            var user = Session.User;
            user.DeviceId = newDeviceId;
            Session.SaveUser(user);
        }
        catch (ApiException e)
        {
            Log.LogError(e.ToString());
            // 409 is HTTP Conflict: the stored user is dropped and a full login follows. An
            // exception from that login is not caught by the block below and reaches the caller.
            if (e.ErrorCode == 409)
            {
                Session.Logout();
                await AuthenticateAsync().ConfigureAwait(false);
            }
        }
        catch (Exception e)
        {
            Log.LogError(e.ToString());
        }

        return true;
    }

    /// <summary>Repairs a stored user whose device id is all zeros; true when the repair ran.</summary>
    internal async Task<bool> LogoutAndFixDeviceId()
    {
        if (Session.User.DeviceId != Guid.Empty.ToString())
        {
            return false;
        }

        Session.Logout();
        // Saved before the new login starts, so preference changes made up to here are kept even
        // if the login throws.
        _environment().Preferences.Save();
        await AuthenticateAsync().ConfigureAwait(false);
        return true;
    }

    private static Session.Authentication Session => ApiUtil.Authentication ?? throw new InvalidOperationException("Authentication is not initialized.");

    private ILogger Log => _environment().Logger;

    /// <summary>
    /// A delay supplied with the environment's session settings wins, which lets the waiting be
    /// replaced.
    /// </summary>
    private static IDelay Delay(BackendEnvironment environment) => environment.Session?.Delay ?? TaskDelay.Instance;

    private async Task EnsureAuthenticationAsync(string deviceId, string vendorId, string idfv)
    {
        var device = _environment().Device;
        var request = new UserRegistrationRequest(device.DeviceModel, device.DeviceModel, device.OperatingSystem, deviceId, vendorId, UserRegistrationRequest.PlatformEnum.ANDROID, idfv);
        await Session.EnsureAuthenticatedWithRetry(request, 5, 1000, OnAuthenticated).ConfigureAwait(false);
        Log.Log($"Authenticated : {Session.Authenticated}");
    }

    private void OnAuthenticated()
    {
        Log.Log("AuthService → Raising Authenticated event...");
        // Set before the handlers run, so one that subscribes another handler has it invoked at
        // once.
        IsAuthenticated = true;
        // Null means no subscribers. Delegates are immutable, so a handler that unsubscribes
        // during the loop does not disturb it.
        if (_authenticated is not { } handlers)
        {
            return;
        }

        // Each handler on its own: one failing subscriber must not turn a successful login into another attempt.
        foreach (var handler in handlers.GetInvocationList().Cast<Action>())
        {
            try
            {
                handler();
            }
            catch (Exception e)
            {
                Log.LogError("An Authenticated handler failed: " + e.Message);
            }
        }
    }
}
