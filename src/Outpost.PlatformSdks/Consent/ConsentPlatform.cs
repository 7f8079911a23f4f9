/*
 * Decides whether the player must be asked for ad consent, hands out the form and remembers the
 * answer. Update comes first: it sets the status that the form methods and the ad checks read.
 * Both form methods end in ShowForm, which raises the request on the main thread and waits for its
 * answer or dismissal. An answer changes the status under the lock and is written to the state
 * file, from which the constructor of a later run learns that the player was already asked.
 */
using System.Diagnostics.CodeAnalysis;
using Newtonsoft.Json;
using Outpost.Engine.Logging;
using Outpost.Engine.Storage;

namespace Outpost.PlatformSdks.Consent;

/// <summary>
/// Simulated consent-form platform of the mobile ads SDK. Consent is required in the EEA (or in the debug geography
/// for the listed test device) until the player has answered the form; the answer is kept in the data folder, so a
/// later run does not ask again. Callbacks arrive on the platform's own (pool) thread. A form to show is announced
/// through <see cref="FormRequested"/>, which the window's form view answers.
/// </summary>
public sealed class ConsentPlatform
{
    private readonly SdkLatency _latency;
    /// <summary>
    /// Null without a data folder: reads then give null and writes do nothing, so an answer lasts
    /// only as long as this object, through the status.
    /// </summary>
    private readonly string? _statePath;
    /// <summary>
    /// Guards the status and the answer flag, which change together on the main thread when a form
    /// is answered and are also used on the SDK thread by Update.
    /// </summary>
    private readonly object _lock = new();
    private ConsentStatus _status;
    /// <summary>
    /// True once the player has answered, whichever way: a stored refusal counts just as a stored
    /// consent does.
    /// </summary>
    private bool _hasAnswer;

    public ConsentPlatform(ConsentPlatformSettings settings, SdkLatency latency, DataFolder? dataFolder)
    {
        Settings = settings ?? throw new ArgumentNullException(nameof(settings));
        _latency = latency ?? throw new ArgumentNullException(nameof(latency));
        _statePath = dataFolder?.GetFilePath(settings.StateFile);
        // Needs the state path set above. Only the flag is restored here; the status follows from
        // it at the next successful Update.
        _hasAnswer = ReadState() is not null;
    }

    /// <summary>Raised on the main thread for each form to show; the handler (or a test) answers it.</summary>
    public event Action<ConsentFormRequest>? FormRequested;

    public ConsentPlatformSettings Settings { get; }

    public ConsentFormRequest? OpenForm { get; private set; }

    public int UpdateCount { get; private set; }

    public int FormShowCount { get; private set; }

    public int ResetCount { get; private set; }

    /// <summary>The player's last answer, or none when the form was never answered.</summary>
    public bool? Consented => ReadState();

    public ConsentStatus ConsentStatus
    {
        get
        {
            lock (_lock)
            {
                return _status;
            }
        }
    }

    /// <summary>
    /// Obtained means the form was answered, not that consent was given: after "Do not consent"
    /// this is true while Consented is false.
    /// </summary>
    public bool CanRequestAds => ConsentStatus is ConsentStatus.Obtained or ConsentStatus.NotRequired;

    public bool IsConsentFormAvailable => !Settings.FormLoadFails && ConsentStatus is ConsentStatus.Required or ConsentStatus.Obtained;

    public void Update(ConsentRequestParameters parameters, Action<FormError?> callback)
    {
        ArgumentNullException.ThrowIfNull(parameters);
        ArgumentNullException.ThrowIfNull(callback);
        UpdateCount++;
        // The region is settled at the time of the call, so later changes to the parameters don't
        // affect this update; the answer flag is read when the latency has passed.
        var inEea = IsInEea(parameters);
        _latency.CallBackOnSdkThread(Settings.LatencySeconds, () =>
        {
            if (Settings.UpdateFails)
            {
                // A failed update leaves the status as it was, so an earlier result still stands.
                callback(new FormError(2, "Error making request: no network connection."));
                return;
            }

            lock (_lock)
            {
                // In the EEA with no answer this gives Required, with one Obtained; outside it
                // gives NotRequired even if an answer is stored.
                _status = !inEea ? ConsentStatus.NotRequired : _hasAnswer ? ConsentStatus.Obtained : ConsentStatus.Required;
            }

            callback(null);
        });
    }

    public void LoadAndShowConsentFormIfRequired(Action<FormError?> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (ConsentStatus != ConsentStatus.Required)
        {
            // Nothing to ask is a success: the callback gets null, also for the Unknown status
            // that Reset leaves.
            _latency.CallBackOnSdkThread(0, () => callback(null));
            return;
        }

        ShowForm(isPrivacyOptions: false, callback);
    }

    public void LoadConsentForm(Action<ConsentForm?, FormError?> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        // Judged when the load is requested, not when it completes. The form's Show goes through
        // ShowPrivacyOptionsForm, which checks the status afresh.
        var fails = Settings.FormLoadFails || ConsentStatus is ConsentStatus.NotRequired or ConsentStatus.Unknown;
        _latency.CallBackOnSdkThread(Settings.LatencySeconds, () =>
        {
            if (fails)
            {
                callback(null, new FormError(1, "No available form can be built."));
            }
            else
            {
                callback(new ConsentForm(this), null);
            }
        });
    }

    public void ShowPrivacyOptionsForm(Action<FormError?> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (ConsentStatus != ConsentStatus.Obtained)
        {
            _latency.CallBackOnSdkThread(0, () => callback(new FormError(3, "Privacy options form is not required.")));
            return;
        }

        ShowForm(isPrivacyOptions: true, callback);
    }

    /// <summary>Forgets the player's answer and the status, as a fresh install.</summary>
    public void Reset()
    {
        ResetCount++;
        lock (_lock)
        {
            _status = ConsentStatus.Unknown;
            _hasAnswer = false;
        }

        // The file must go as well, or the next run's constructor would find the old answer.
        if (_statePath is not null && File.Exists(_statePath))
        {
            File.Delete(_statePath);
        }
    }

    private bool IsInEea(ConsentRequestParameters parameters)
    {
        var debug = parameters.ConsentDebugSettings;
        // The debug geography counts only if this device has an id and the list holds exactly that
        // text. With Region OutsideEea, a listed device and geography Eea, the result is true and
        // the form is required; an unlisted device falls through to Region.
        if (debug is { DebugGeography: not DebugGeography.Disabled } &&
            !string.IsNullOrEmpty(Settings.DeviceHashedId) && debug.TestDeviceHashedIds.Contains(Settings.DeviceHashedId))
        {
            return debug.DebugGeography == DebugGeography.Eea;
        }

        return Settings.Region == ConsentRegion.Eea;
    }

    private void ShowForm(bool isPrivacyOptions, Action<FormError?> callback)
    {
        if (Settings.FormLoadFails)
        {
            _latency.CallBackOnSdkThread(Settings.LatencySeconds, () => callback(new FormError(1, "The consent form could not be loaded.")));
            return;
        }

        // Subscribers build their window in the handler, hence the main thread; the outcome goes
        // back on the SDK thread.
        _latency.CallBackOnMainThread(Settings.LatencySeconds, () =>
        {
            FormShowCount++;
            var request = new ConsentFormRequest(
                isPrivacyOptions,
                ReadState(),
                consent =>
                {
                    // Status, file and OpenForm are all updated before the callback is queued, so
                    // a caller that checks CanRequestAds there sees the new state.
                    lock (_lock)
                    {
                        _status = ConsentStatus.Obtained;
                        _hasAnswer = true;
                    }

                    WriteState(consent);
                    OpenForm = null;
                    _latency.CallBackOnSdkThread(0, () => callback(null));
                },
                () =>
                {
                    // Dismissed: the answer on file stands, and the form reports back as a finished one does.
                    OpenForm = null;
                    _latency.CallBackOnSdkThread(0, () => callback(null));
                });
            // Set before the event: a handler may answer at once, which clears OpenForm, and a
            // later assignment would bring the finished form back.
            OpenForm = request;
            FormRequested?.Invoke(request);
        });
    }

    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "Reads and writes this assembly's own records and string dictionaries, which the program's partial trim keeps whole.")]
    private bool? ReadState()
    {
        if (_statePath is null || !File.Exists(_statePath))
        {
            return null;
        }

        try
        {
            // Content that deserializes to no object gives null, which counts as never answered.
            return JsonConvert.DeserializeObject<StoredAnswer>(File.ReadAllText(_statePath))?.Consent;
        }
        catch (Exception exception) when (exception is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Warning($"[ConsentPlatform] The stored consent could not be read ({exception.Message}); the form will ask again.");
            return null;
        }
    }

    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "Reads and writes this assembly's own records and string dictionaries, which the program's partial trim keeps whole.")]
    private void WriteState(bool consent)
    {
        if (_statePath is null)
        {
            return;
        }

        try
        {
            AtomicFile.WriteAllText(_statePath, JsonConvert.SerializeObject(new StoredAnswer { Consent = consent }));
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // The answer still holds for this run through the status and flag; only its survival
            // to the next run is lost.
            Log.Warning($"[ConsentPlatform] The consent answer could not be kept ({exception.Message}).");
        }
    }

    private sealed class StoredAnswer
    {
        public bool Consent { get; set; }
    }
}
