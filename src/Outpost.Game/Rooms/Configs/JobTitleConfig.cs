using Outpost.Engine.Content;

namespace Outpost.Game.Rooms.Configs;

/// <summary>A job title; nothing reads it.</summary>
public sealed class JobTitleConfig : DataAsset
{
    public string Name = string.Empty;

    public string AnimationId = string.Empty;
}
