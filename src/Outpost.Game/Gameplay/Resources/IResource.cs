namespace Outpost.Game.Gameplay.Resources;

/// <summary>One resource of the catalogue.</summary>
public interface IResource
{
    /// <summary>The wallet key; case-sensitive.</summary>
    string Id { get; }

    string DisplayName { get; }

    /// <summary>Content key of the resource's icon sprite.</summary>
    string Icon { get; }

    ResourceType Type { get; }

    /// <summary>Whether the developer panel may edit the amount.</summary>
    bool CanEditFromCheats { get; }
}
