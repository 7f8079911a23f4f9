using System.ComponentModel;
using System.Globalization;
using Outpost.Engine.Logging;
using Outpost.Game.Sdk.RemoteConfig;

namespace Outpost.Game.DevTools.Cheats.CheatOptionsContainers;

/// <summary>Writes every remote value the game currently holds to the log, one line per key, in table order.</summary>
public sealed class RemoteConfigCheatOptionsContainer : BaseCheatOptionsContainer
{
    public const string CATEGORY_NAME = "Remote Config";

    private readonly IRemoteConfigService _remoteConfig;

    public RemoteConfigCheatOptionsContainer(IRemoteConfigService remoteConfig)
    {
        _remoteConfig = remoteConfig ?? throw new ArgumentNullException(nameof(remoteConfig));
    }

    [Category(CATEGORY_NAME)]
    public void PrintCachedValues()
    {
        foreach (var (key, value) in _remoteConfig.GetCachedValues())
        {
            Log.Info(string.Format(CultureInfo.InvariantCulture, "[{0}] : {1}", key, value), this);
        }
    }
}
