namespace Outpost.Backend.Client;

/// <summary>One server-sent event of the notification channel.</summary>
public class ServerSentEvent
{
    public int Id { get; set; }

    public long Timestamp { get; set; }

    public string? Channel { get; set; }

    public string? Message { get; set; }
}
