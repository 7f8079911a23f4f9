namespace Outpost.Game.Rooms.WorkPlaces;

/// <summary>A workplace with a resource gate tested before every use.</summary>
public interface IResourceGatedWorkPlace : IWorkPlace
{
    new bool CanUse();
}
