using Outpost.Backend.Apis.BProfileApi.Api;
using Outpost.Backend.Apis.BProfileApi.Model;
using Outpost.Backend.Session;

namespace Outpost.Backend.Facade;

/// <summary>Holds the user's profile: fetched once after the login, sent back on request, announced on change.</summary>
public class ProfileService
{
    private readonly Func<ILogger> _log;
    private IProfileRestControllerApi? _profileApi;

    public ProfileService(Func<ILogger> log) => _log = log;

    public event Action<Profile>? ProfileUpdated;

    public Profile? Profile { get; set; }

    public void Init(Func<IProfileRestControllerApi> profileApi)
    {
        _profileApi = profileApi();
        _ = InitializeProfile();
    }

    /// <summary>Sends the held profile; the answer replaces it. An empty answer keeps the held profile and announces nothing.</summary>
    public async Task UpdateProfile()
    {
        var api = _profileApi ?? throw new InvalidOperationException("ProfileService is not initialized.");
        var answer = await api.UpdateAsync(Profile!).ConfigureAwait(false);
        if (answer is null)
        {
            return;
        }

        Profile = answer;
        ProfileUpdated?.Invoke(answer);
    }

    internal async Task InitializeProfile()
    {
        try
        {
            _log().Log("ProfileService → Setting profile...");
            var profile = await _profileApi!.GetAsync().ConfigureAwait(false);
            if (profile is null)
            {
                return;
            }

            _log().Log("ProfileService → Set profile... " + profile);
            Profile = profile;
            ProfileUpdated?.Invoke(profile);
        }
        catch (Exception e)
        {
            _log().LogError(e.Message);
        }
    }
}
