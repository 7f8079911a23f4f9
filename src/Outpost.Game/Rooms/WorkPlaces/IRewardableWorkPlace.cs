using Outpost.Game.Gameplay.Resources;

namespace Outpost.Game.Rooms.WorkPlaces;

/// <summary>A workplace that pays into the wallet after each use.</summary>
public interface IRewardableWorkPlace : IWorkPlace
{
    /// <summary>Raised with the resource and amount after the wallet was credited.</summary>
    event Action<IResource, int>? OnItemGet;
}
