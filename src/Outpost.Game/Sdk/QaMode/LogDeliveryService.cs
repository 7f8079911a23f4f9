using Outpost.Engine.Logging;
using Outpost.Game.Sdk.Core;

namespace Outpost.Game.Sdk.QaMode;

/// <summary>
/// Keeps the QA messages until the hidden test mode starts delivery, then opens a QA session on the backend and sends
/// the buffered and every later message to its event log. A device the backend holds no user tag for stops collecting
/// for the rest of the run. Created once, under a lock, at the first use of <see cref="Instance"/>.
/// </summary>
public sealed class LogDeliveryService
{
    private static readonly object s_createLock = new();
    private static LogDeliveryService? s_instance;

    private readonly LogBuffer _logBuffer = new();
    private bool _isRunning;
    private bool _isTestModeActive;

    private readonly IQaBackend _backend;

    private LogDeliveryService(IQaBackend backend)
    {
        _backend = backend;
        HiddenTestModeToggle.TestModeChanged += OnTestModeChanged;
        if (_backend.IsServicesCreated)
        {
            OnAuthenticated();
        }
        else
        {
            _backend.ServicesCreated += OnAuthenticated;
        }
    }

    /// <summary>The backend the QA mode talks to: the facade, or a scripted one in tests.</summary>
    public static IQaBackend Backend { get; internal set; } = new CorvelApiQaBackend();

    /// <summary>False once the backend reported that the device has no user tag; stays false for the run.</summary>
    public static bool LogDeliveryServiceEnabled { get; private set; } = true;

    public static LogDeliveryService Instance
    {
        get
        {
            if (Volatile.Read(ref s_instance) is { } existing)
            {
                return existing;
            }

            lock (s_createLock)
            {
                return s_instance ??= new LogDeliveryService(Backend);
            }
        }
    }

    public bool IsRunning => _isRunning;

    public bool IsTestModeActive => _isTestModeActive;

    public LogBuffer Buffer => _logBuffer;

    public void AddMessage(LogMessage? message)
    {
        if (message is null)
        {
            return;
        }

        if (!_isRunning)
        {
            _logBuffer.AddMessage(message);
            return;
        }

        try
        {
            SendToServer(message);
        }
        catch (Exception exception)
        {
            _logBuffer.AddMessage(message);
            CorvelLogger.LogError("[CorvelSdkCheck] LogDelivery error: " + exception.Message);
        }
    }

    public async Task Start()
    {
        if (_isRunning)
        {
            return;
        }

        _isRunning = true;
        try
        {
            await _backend.CreateSessionAsync();
        }
        catch (Exception exception)
        {
            // Without a session nothing may be sent: messages go back to the buffer for the next switch-on.
            _isRunning = false;
            CorvelLogger.LogError("[CorvelSdkCheck] LogDeliveryService could not create a QA session: " + exception.Message);
            return;
        }

        CorvelLogger.Log("[CorvelSdkCheck] LogDeliveryService started");
        await SdkEnvironment.DelayMs(1000);
        TryDeliverMessages();
    }

    public void Stop()
    {
        if (!_isRunning)
        {
            return;
        }

        _isRunning = false;
        TryDeliverMessages();
        CorvelLogger.Log("[CorvelSdkCheck] LogDeliveryService stopped");
    }

    public void TryDeliverMessages()
    {
        var messages = _logBuffer.GetAndClearSessionMessages();
        if (messages.Count > 0)
        {
            DeliverMessages(messages);
        }
    }

    public void DeliverMessages(List<LogMessage> messages)
    {
        ArgumentNullException.ThrowIfNull(messages);
        for (var i = 0; i < messages.Count; i++)
        {
            try
            {
                SendToServer(messages[i]);
            }
            catch (Exception exception)
            {
                // The unsent rest goes back to the head of the buffer for the next delivery.
                _logBuffer.ReturnToHead(messages.GetRange(i, messages.Count - i));
                CorvelLogger.LogError("[CorvelSdkCheck] LogDelivery error: " + exception.Message);
                return;
            }
        }
    }

    /// <summary>Forgets the instance and the enabled flag, as in a fresh process; for tests.</summary>
    internal static void Reset()
    {
        lock (s_createLock)
        {
            if (s_instance is { } instance)
            {
                HiddenTestModeToggle.TestModeChanged -= instance.OnTestModeChanged;
                instance._backend.ServicesCreated -= instance.OnAuthenticated;
                instance._backend.UserTagUpdated -= instance.UserTagServiceOnUserTagUpdated;
            }

            s_instance = null;
        }

        LogDeliveryServiceEnabled = true;
        Backend = new CorvelApiQaBackend();
    }

    private void SendToServer(LogMessage message) => _backend.LogEvent(message);

    private void OnTestModeChanged(bool state)
    {
        _isTestModeActive = state;
        if (!state)
        {
            Stop();
            return;
        }

        if (!LogDeliveryServiceEnabled)
        {
            CorvelLogger.Log("[CorvelSdkCheck] LogDeliveryService is disabled");
            return;
        }

        _ = Start();
        CorvelLogger.Log("[CorvelSdkCheck] LogDeliveryService started for session:");
    }

    private void OnAuthenticated() => _backend.UserTagUpdated += UserTagServiceOnUserTagUpdated;

    private void UserTagServiceOnUserTagUpdated(bool hasTag)
    {
        if (_backend.HasTag)
        {
            return;
        }

        LogDeliveryServiceEnabled = false;
        _logBuffer.Clear();
        Stop();
        Log.Warning("[CorvelSdkCheck] UserTag is null - Log collection stopped");
    }
}
