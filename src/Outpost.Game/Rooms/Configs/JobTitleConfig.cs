using Outpost.Engine.Content;

namespace Outpost.Game.Rooms.Configs;

/// <summary>A job title; nothing reads it.</summary>
public sealed class JobTitleConfig : DataAsset
{
    /// <summary>The title a player reads for the job.</summary>
    public string Name = string.Empty;

    /// <summary>The animation a worker with this title plays; empty plays the default.</summary>
    public string AnimationId = string.Empty;
}
