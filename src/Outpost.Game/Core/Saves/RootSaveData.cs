namespace Outpost.Game.Core.Saves;

/// <summary>The common, empty base of most save records.</summary>
public abstract class RootSaveData
{
}
