namespace Outpost.Game.Gameplay.Displayables;

/// <summary>Icons that requirements show but do not own.</summary>
public interface IIconsStaticDataContainer
{
    /// <summary>The content key of the icon that stands for the furnace tier.</summary>
    string FurnaceTier { get; }
}
