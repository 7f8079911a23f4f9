/*
 * Keeps the user's tag record in memory and in step with the backend. Init builds the client and
 * starts the first fetch without waiting for it, so the record may still be null when Init
 * returns. Both the fetch and UpdateUserTag replace the record before raising UserTagUpdated, so
 * handlers see the new one.
 */
using Outpost.Backend.Apis.BUserApi.Api;
using Outpost.Backend.Apis.BUserApi.Model;
using Outpost.Backend.Session;

namespace Outpost.Backend.Facade;

/// <summary>Holds the user's QA tag: fetched once after the login, changed on request, announced on change.</summary>
public class UserTagService
{
    private readonly Func<ILogger> _log;
    private IUserTagRestControllerApi? _userTagApi;

    public UserTagService(Func<ILogger> log) => _log = log;

    /// <summary>
    /// A handler added after the first fetch misses that announcement and has to read UserTag
    /// itself.
    /// </summary>
    public event Action<UserTag>? UserTagUpdated;

    public UserTag? UserTag { get; private set; }

    /// <summary>
    /// Tests for a record, not for text in it.
    /// </summary>
    public bool HasTag => UserTag is not null;

    public string Tag => UserTag?.Tag ?? string.Empty;

    public string Company => UserTag?.Company ?? string.Empty;

    public void Init(Func<IUserTagRestControllerApi> userTagApi)
    {
        _userTagApi = userTagApi();
        // Can go unobserved, as Initialize logs its own failures.
        _ = Initialize();
    }

    public async Task UpdateUserTag(string tag, string? company)
    {
        // A missing tag could never become a record; it is refused before anything is sent.
        ArgumentNullException.ThrowIfNull(tag, "tag is a required property for UserTag and cannot be null");
        var api = _userTagApi ?? throw new InvalidOperationException("UserTagService is not initialized.");
        var answer = string.IsNullOrEmpty(company)
            ? await api.SaveAsync(tag).ConfigureAwait(false)
            : await api.SaveAsync(tag, company).ConfigureAwait(false);
        // The answer only confirms the save; its content is not copied. Failed requests throw to
        // the caller.
        if (answer is null)
        {
            return;
        }

        // An omitted company keeps the held one: with "Acme" held, saving tag "qa" and no company
        // gives "qa" with "Acme".
        var keptCompany = !string.IsNullOrEmpty(company) ? company : UserTag?.Company ?? string.Empty;
        UserTag = new UserTag(Guid.Empty, tag, keptCompany);
        UserTagUpdated?.Invoke(UserTag);
        _log().Log("UserTagService → Tag updated: " + tag);
        if (!string.IsNullOrEmpty(company))
        {
            _log().Log("UserTagService → Company updated: " + company);
        }
    }

    internal async Task Initialize()
    {
        try
        {
            _log().Log("UserTagService → Setting tag and company...");
            var record = await _userTagApi!.Get1Async().ConfigureAwait(false);
            if (record is null)
            {
                return;
            }

            _log().Log("UserTagService → Set tag... " + record.Tag);
            UserTag = record;
            UserTagUpdated?.Invoke(record);
        }
        catch (Exception e)
        {
            // Also catches what a UserTagUpdated handler throws; the record is already set by
            // then.
            _log().LogError(e.Message);
        }
    }
}
