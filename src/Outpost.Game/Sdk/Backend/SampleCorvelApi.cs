using Outpost.Backend.Apis.BProfileApi.Model;
using Outpost.Backend.Facade;
using Outpost.Engine.Logging;
using Outpost.Engine.Scenes;

namespace Outpost.Game.Sdk.Backend;

// Nothing in the game calls this yet; it stays because the game's documented design names it.
/// <summary>Shows game code using the backend facade: it hears the login and profile changes while enabled; no scene needs it.</summary>
public sealed class SampleCorvelApi : Component
{
    protected override void OnEnable()
    {
        CorvelApi.AuthenticationService.Authenticated += HandleAuthenticated;
        CorvelApi.ProfileService.ProfileUpdated += OnProfileUpdated;
    }

    protected override void OnDisable()
    {
        CorvelApi.AuthenticationService.Authenticated -= HandleAuthenticated;
        CorvelApi.ProfileService.ProfileUpdated -= OnProfileUpdated;
    }

    /// <summary>The sample sequence: a progress event, reading the tag, setting a tag.</summary>
    internal async Task SampleMethods()
    {
        _ = CorvelApi.ProgressService.SendLevelCompleteEventAsync(11);
        var tag = await CorvelApi.LoggerService.GetUserTag().ConfigureAwait(false);
        Log.Info("User Tag is : " + tag);
        CorvelApi.LoggerService.SetUserTag("sample-tag", string.Empty);
    }

    private void HandleAuthenticated() => Log.Info("Player authenticated!");

    private void OnProfileUpdated(Profile profile) => Log.Info("Profile updated: " + profile);
}
