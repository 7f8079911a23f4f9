namespace Outpost.Game.Sdk.Backend;

/// <summary>The backend's QA tag of this device: a tag and the company it belongs to.</summary>
public sealed record UserTag(string Tag, string Company);
