/*
 * Stores the user as JSON in one file and the provider's enum name in another, both through
 * FileStorage. Nothing is cached: CurrentUser reads and deserializes the file at each access, and
 * HasUser goes through it. Read failures are logged and turned into the default user or a null
 * provider, while failures in saving, clearing and copying reach the caller.
 */
using System.Diagnostics.CodeAnalysis;
using Newtonsoft.Json;
using Outpost.Backend.Apis.AuthServer.Model;

namespace Outpost.Backend.Session;

/// <summary>Keeps the user record and the linked social provider; a missing or unusable record reads as the default user.</summary>
public class UserManager
{
    public const string UserDataFileName = "user.dat";
    public const string BackupUserDataFileName = "backupUser.dat";
    public const string SocialProviderFileName = "socialProvider.dat";

    private readonly FileStorage _fileStorage;
    private readonly ILogger _logger;

    public UserManager(FileStorage fileStorage, ILogger logger)
    {
        _fileStorage = fileStorage ?? throw new ArgumentNullException(nameof(fileStorage));
        _logger = logger ?? throw new ArgumentNullException(nameof(logger));
    }

    public User CurrentUser
    {
        get
        {
            try
            {
                return DeserializeUserDataWithFallback(_fileStorage.ReadData(UserDataFileName));
            }
            catch (Exception e)
            {
                // Bad JSON is already handled inside the called method; this catches the rest,
                // such as a failing storage read.
                _logger.LogError("Unexpected error getting user data: " + e.Message);
                return CreateDefaultUser();
            }
        }
    }

    /// <summary>
    /// The default user carries Guid.Empty, so a missing or unreadable record gives false, as does
    /// a stored user with an empty id.
    /// </summary>
    public bool HasUser => CurrentUser.Id != Guid.Empty;

    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "The backend's models and settings are this assembly's own types, which the program's partial trim keeps whole; their members are framework collections and primitives the code also uses directly.")]
    public void SaveUser(User user)
    {
        ArgumentNullException.ThrowIfNull(user);
        _fileStorage.WriteData(UserDataFileName, JsonConvert.SerializeObject(user));
    }

    public void SaveUserWithSocialProvider(User user, SocialLoginRequest.ProviderEnum socialLoginProvider)
    {
        // Saving the user first means a null user throws before the provider file is touched.
        SaveUser(user);
        _fileStorage.WriteData(SocialProviderFileName, socialLoginProvider.ToString());
    }

    /// <summary>
    /// The stored text must match an enum member's name, including case, so renaming a member makes
    /// files written earlier read as null.
    /// </summary>
    public SocialLoginRequest.ProviderEnum? GetSocialProvider()
    {
        try
        {
            // No file reads as the empty text, which is no provider's name: a device that never linked warns here too.
            return Enum.Parse<SocialLoginRequest.ProviderEnum>(_fileStorage.ReadData(SocialProviderFileName), ignoreCase: false);
        }
        catch (Exception e)
        {
            _logger.LogWarning("Unexpected error getting user data: " + e.Message);
            return null;
        }
    }

    /// <summary>
    /// The backup file is left alone, so Restore can still bring the user record back afterwards.
    /// </summary>
    public void ClearUserData()
    {
        _fileStorage.DeleteFile(UserDataFileName);
        _fileStorage.DeleteFile(SocialProviderFileName);
    }

    /// <summary>
    /// Only the user record is copied; the provider file takes no part in Backup or Restore.
    /// </summary>
    public void Backup() => _fileStorage.Copy(UserDataFileName, BackupUserDataFileName);

    public void Restore() => _fileStorage.Copy(BackupUserDataFileName, UserDataFileName);

    /// <summary>
    /// HasUser relies on the empty id here to tell this user from a real one.
    /// </summary>
    public static User CreateDefaultUser() => new(Guid.Empty, "username", "user-device-id", "user-vendor-ad-id");

    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "The backend's models and settings are this assembly's own types, which the program's partial trim keeps whole; their members are framework collections and primitives the code also uses directly.")]
    public User DeserializeUserDataWithFallback(string userDataJson)
    {
        // Json.NET returns null for empty text, so without this check a missing file would be
        // logged below as a warning.
        if (string.IsNullOrEmpty(userDataJson))
        {
            _logger.Log("User data not found, returning default user.");
            return CreateDefaultUser();
        }

        try
        {
            var user = JsonConvert.DeserializeObject<User>(userDataJson);
            // The JSON literal null deserializes without an exception, so it needs its own
            // fallback.
            if (user is not null)
            {
                return user;
            }

            _logger.LogWarning("Deserialized user is null, returning default user.");
            return CreateDefaultUser();
        }
        catch (JsonException e)
        {
            // Only JSON errors are absorbed here; a direct caller sees other exceptions, while
            // CurrentUser catches them itself.
            _logger.LogError("Failed to deserialize user data: " + e.Message);
            return CreateDefaultUser();
        }
    }
}
