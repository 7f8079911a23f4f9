namespace Outpost.PlatformSdks.MobileAds;

/// <summary>Why an advertisement did not load or show.</summary>
public class AdError
{
    public AdError(int code, string message)
    {
        Code = code;
        Message = message ?? string.Empty;
    }

    public int Code { get; }

    public string Message { get; }

    public string GetMessage() => Message;

    public override string ToString() => $"Code {Code}: {Message}";
}
