using Outpost.Game.Core.Saves;

namespace Outpost.Game.Gameplay.Economy;

/// <summary>The "wallet" record: one element per wallet entry, in entry order.</summary>
public sealed class WalletSaveData : RootSaveData
{
    [RequiredField]
    public List<ResourceSaveData> Resources = [];
}
