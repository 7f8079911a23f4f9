namespace Outpost.PlatformSdks.Consent;

/// <summary>A consent or privacy-options form waiting for the player's answer.</summary>
public sealed class ConsentFormRequest
{
    private readonly Action<bool> _answer;
    private readonly Action _closed;
    private int _answered;

    internal ConsentFormRequest(bool isPrivacyOptions, bool? currentAnswer, Action<bool> answer, Action closed)
    {
        IsPrivacyOptions = isPrivacyOptions;
        CurrentAnswer = currentAnswer;
        _answer = answer;
        _closed = closed;
    }

    /// <summary>True for the privacy-options form reopened later; false for the first consent form.</summary>
    public bool IsPrivacyOptions { get; }

    /// <summary>The answer the player gave before this form opened, or null when there is none yet.</summary>
    public bool? CurrentAnswer { get; }

    /// <summary>Only the privacy-options form can be left without an answer: the first form must be answered.</summary>
    public bool CanClose => IsPrivacyOptions;

    public bool IsAnswered => Volatile.Read(ref _answered) != 0;

    /// <summary>The player's answer: true for "Consent", false for "Do not consent". Only the first answer counts.</summary>
    public void Answer(bool consent)
    {
        if (Interlocked.Exchange(ref _answered, 1) == 0)
        {
            _answer(consent);
        }
    }

    /// <summary>Leaves the privacy-options form and keeps the current answer; does nothing for the first form.</summary>
    public void Close()
    {
        if (CanClose && Interlocked.Exchange(ref _answered, 1) == 0)
        {
            _closed();
        }
    }
}
