using System.ComponentModel;
using Outpost.Game.Gameplay.Economy;
using Outpost.Game.Gameplay.Resources;

namespace Outpost.Game.DevTools.Cheats.CheatOptionsContainers;

/// <summary>
/// Reads and sets the wallet's amount of one editable resource, picked by index. The resources are those of the
/// configuration marked editable from cheats, fixed at construction. With none editable every member reads as empty
/// and does nothing.
/// </summary>
public sealed class WalletCheatOptionsContainer : BaseCheatOptionsContainer
{
    public const string CATEGORY_NAME = "Wallet";

    /// <summary>2^30 - 1: high enough for any cost, low enough that adding to it cannot overflow at once.</summary>
    public const int MaxAmount = 1_073_741_823;

    private readonly IWallet _wallet;
    private readonly ResourceDefinition[] _resources;
    private int _resourceIndex;

    public WalletCheatOptionsContainer(IWallet wallet, IResourceConfig resourceConfig)
    {
        _wallet = wallet ?? throw new ArgumentNullException(nameof(wallet));
        ArgumentNullException.ThrowIfNull(resourceConfig);
        _resources = [.. resourceConfig.GetResourceDefinitions().Where(r => r.CanEditFromCheats)];
    }

    [Category(CATEGORY_NAME)]
    public int ResourceIndex
    {
        get => _resources.Length == 0 ? 0 : Math.Clamp(_resourceIndex, 0, _resources.Length - 1);
        set
        {
            if (_resources.Length == 0)
            {
                return;
            }

            _resourceIndex = Math.Clamp(value, 0, _resources.Length - 1);
            OnPropertyChanged(nameof(ResourceIndex));

            // The id and amount shown are those of the newly picked resource.
            OnPropertyChanged(nameof(ResourceId));
            OnPropertyChanged(nameof(ResourceAmount));
        }
    }

    [Category(CATEGORY_NAME)]
    public string ResourceId => _resources.Length == 0 ? string.Empty : _resources[ResourceIndex].Id;

    [Category(CATEGORY_NAME)]
    public int ResourceAmount
    {
        get => _resources.Length == 0 ? 0 : _wallet.GetResourceState(ResourceId).Value;
        set
        {
            if (_resources.Length == 0)
            {
                return;
            }

            _wallet.SetResourceState(ResourceId, value);
            OnPropertyChanged(nameof(ResourceAmount));
        }
    }

    [Category(CATEGORY_NAME)]
    public void MaxResource() => ResourceAmount = MaxAmount;

    [Category(CATEGORY_NAME)]
    public void MaxAllResources()
    {
        foreach (var resource in _resources)
        {
            _wallet.SetResourceState(resource.Id, MaxAmount);
            OnPropertyChanged(nameof(ResourceAmount));
        }
    }
}
