namespace Outpost.Backend.Client;

// Nothing in the game calls this yet; it stays because the game's documented design names it.
/// <summary>One server-sent event of the notification channel.</summary>
public class ServerSentEvent
{
    public int Id { get; set; }

    public long Timestamp { get; set; }

    public string? Channel { get; set; }

    public string? Message { get; set; }
}
