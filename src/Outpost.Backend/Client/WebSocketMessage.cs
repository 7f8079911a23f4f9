using Newtonsoft.Json.Linq;

namespace Outpost.Backend.Client;

/// <summary>One websocket frame: its type and its content, kept as the JSON object it arrived as.</summary>
public class WebSocketMessage
{
    public string? Type { get; set; }

    public JObject? Content { get; set; }
}
