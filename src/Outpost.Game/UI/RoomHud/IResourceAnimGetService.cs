using System.Numerics;
using Outpost.Game.Gameplay.Resources;

namespace Outpost.Game.UI.RoomHud;

/// <summary>Plays a resource-gain pop-up (sign, amount and icon) at a point of the world.</summary>
public interface IResourceAnimGetService
{
    void Play(IResource resource, int amount, Vector3 worldPosition);
}
