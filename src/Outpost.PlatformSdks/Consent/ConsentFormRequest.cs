namespace Outpost.PlatformSdks.Consent;

/// <summary>A consent or privacy-options form waiting for the player's answer.</summary>
public sealed class ConsentFormRequest
{
    private readonly Action<bool> _answer;
    private int _answered;

    internal ConsentFormRequest(bool isPrivacyOptions, Action<bool> answer)
    {
        IsPrivacyOptions = isPrivacyOptions;
        _answer = answer;
    }

    /// <summary>True for the privacy-options form reopened later; false for the first consent form.</summary>
    public bool IsPrivacyOptions { get; }

    public bool IsAnswered => Volatile.Read(ref _answered) != 0;

    /// <summary>The player's answer: true for "Consent", false for "Do not consent". Only the first answer counts.</summary>
    public void Answer(bool consent)
    {
        if (Interlocked.Exchange(ref _answered, 1) == 0)
        {
            _answer(consent);
        }
    }
}
