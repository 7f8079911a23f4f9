using Outpost.Backend.Apis.BGameApi.Model;
using Outpost.Backend.Apis.BUserApi.Model;
using Outpost.Backend.Facade;
using Outpost.Game.Sdk.Core;

namespace Outpost.Game.Sdk.QaMode;

/// <summary>
/// The QA test mode over the backend facade. The facade's events may come from its pool threads; they are posted to
/// the main thread before the test mode hears them.
/// </summary>
public sealed class CorvelApiQaBackend : IQaBackend
{
    private Action? _servicesCreated;
    private Action<bool>? _userTagUpdated;
    private bool _subscribed;

    public event Action? ServicesCreated
    {
        add
        {
            Subscribe();
            _servicesCreated += value;
        }

        remove => _servicesCreated -= value;
    }

    public event Action<bool>? UserTagUpdated
    {
        add
        {
            Subscribe();
            _userTagUpdated += value;
        }

        remove => _userTagUpdated -= value;
    }

    public bool IsServicesCreated => CorvelApi.IsServicesCreated;

    public bool HasTag => CorvelApi.IsServicesCreated && CorvelApi.UserTagService.HasTag;

    public Task<string> CreateSessionAsync() => CorvelApi.TestService.CreateSessionAsync();

    public void LogEvent(LogMessage message)
    {
        ArgumentNullException.ThrowIfNull(message);
        CorvelApi.TestService.LogEvent(new Outpost.Backend.Facade.LogMessage
        {
            LogType = (EventLogCreateRequest.TypeEnum)(int)message.LogType,
            LogData = new Dictionary<string, object?>(message.LogData),
            LogTime = message.LogTime,
        });
    }

    private void Subscribe()
    {
        if (_subscribed)
        {
            return;
        }

        // The facade's services exist from its creation, so the tag can be heard before the login has finished.
        _subscribed = true;
        CorvelApi.UserTagService.UserTagUpdated += OnTag;
        CorvelApi.ServicesCreated += () => ThreadDispatcher.AddAction(() => _servicesCreated?.Invoke());
    }

    private void OnTag(UserTag? tag) => ThreadDispatcher.AddAction(() => _userTagUpdated?.Invoke(tag is not null));
}
