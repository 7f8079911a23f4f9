using Outpost.Engine.Content;
using Outpost.Engine.Logging;
using Outpost.Engine.Serialization;

namespace Outpost.Game.DevTools;

/// <summary>
/// The developer tools' settings, a content file that ships with the build. The access code may be replaced for one
/// machine by the environment variable <see cref="AccessCodeVariable"/>. The code is never written to the log.
/// </summary>
public sealed class DeveloperToolsSettings : DataAsset
{
    public const string Key = "devtools/developer_tools_settings";
    public const string AccessCodeVariable = "OUTPOST_DEVTOOLS_ACCESS_CODE";

    /// <summary>The code typed into the access panel to show the developer tools; compared exactly. Empty: no code opens them.</summary>
    [SerializeField]
    private string _accessCode = string.Empty;

    public DeveloperToolsSettings()
    {
    }

    public DeveloperToolsSettings(string accessCode) => _accessCode = accessCode ?? string.Empty;

    /// <summary>The environment's code when it sets one, else the file's.</summary>
    public string ResolveAccessCode() => ResolveAccessCode(Environment.GetEnvironmentVariable(AccessCodeVariable));

    public string ResolveAccessCode(string? environmentValue)
    {
        if (!string.IsNullOrEmpty(environmentValue))
        {
            return environmentValue;
        }

        if (string.IsNullOrEmpty(_accessCode))
        {
            Log.Error($"The developer tools' settings '{Key}' name no access code; the developer tools stay closed", this);
        }

        return _accessCode;
    }
}
