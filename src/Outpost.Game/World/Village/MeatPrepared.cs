using Outpost.Engine.Injection;
using Outpost.Engine.Scenes;
using Outpost.Game.Gameplay.Economy;
using Outpost.Game.Gameplay.Resources;

namespace Outpost.Game.World.Village;

// Nothing in the game calls this yet; it stays because the game's documented design names it.
/// <summary>A scene marker that names a resource and holds the wallet; it does nothing with them.</summary>
public sealed class MeatPrepared : Component
{
    public ResourceDefinition? ResourceDefinition { get; set; }

    public IWallet? Wallet { get; private set; }

    [Inject]
    public void Construct([Inject(Optional = true)] IWallet? wallet) => Wallet = wallet;
}
