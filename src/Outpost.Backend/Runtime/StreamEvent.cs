namespace Outpost.Backend.Runtime;

/// <summary>One event of a server-sent event stream: its type ("message" unless named), its data lines joined by line feeds, its id.</summary>
public sealed record StreamEvent(string EventType, string Data, string? Id);
