/*
 * Carries one wallet row; restoring skips empty or repeated ids and raises negative amounts to 0.
 */
using Outpost.Game.Core.Saves;
namespace Outpost.Game.Gameplay.Economy;

/// <summary>One saved amount.</summary>
public sealed class ResourceSaveData
{
    [RequiredField]
    public string? ResourceId;
    [RequiredField]
    public int Amount;
}
