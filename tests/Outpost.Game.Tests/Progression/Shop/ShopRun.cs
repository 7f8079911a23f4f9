using Outpost.Game.Gameplay.GameplaySateMachine;
using Outpost.Game.Progression.Shop;
using Outpost.Game.Progression.Shop.Chest;
using Outpost.Game.Progression.Shop.Previews;
using Outpost.Game.Progression.Shop.Views;
using Outpost.Game.Tests.TestSupport;
using Outpost.Game.UI.Screens;

namespace Outpost.Game.Tests.Progression.Shop;

/// <summary>The real main scene with the shop open, and the taps a player makes in it.</summary>
internal static class ShopRun
{
    public const string Gems = "diamond";

    public static ShopState OpenShop(this GameplayRun run)
    {
        run.Resolve<GameplayStateMachine>().Enter<ShopState>();
        run.Step(2);
        return Assert.IsType<ShopState>(run.State);
    }

    public static ChestPreviewView ChestPreview(this GameplayRun run) => run.Resolve<IScreenService>().Get<ChestPreviewView>();

    public static SupplyPreviewView SupplyPreview(this GameplayRun run) => run.Resolve<IScreenService>().Get<SupplyPreviewView>();

    public static ChestPresentationEnvironmentView Stage(this GameplayRun run) => run.Resolve<ChestPresentationEnvironmentView>();

    public static int GemCount(this GameplayRun run) => run.Resolve<Outpost.Game.Gameplay.Economy.IWallet>().GetResourceState(Gems).Value;

    public static void SetGems(this GameplayRun run, int amount) => run.Resolve<Outpost.Game.Gameplay.Economy.IWallet>().SetResourceState(Gems, amount);

    /// <summary>Taps the chest, then its preview's get button.</summary>
    public static void BuyChest(this GameplayRun run, ShopState shop, int index)
    {
        shop.ChestCards[index].Click();
        run.Step();
        run.ChestPreview().GetButtonClick();
        run.Step();
    }

    /// <summary>Taps the stage to open the chest and plays the opening to its end.</summary>
    public static void PlayOpening(this GameplayRun run, ShopState shop)
    {
        // Let the chest land first, as a player would.
        run.Step(60);
        run.Stage().OpenTap();
        for (var i = 0; i < 1200 && shop.IsChestOpening; i++)
        {
            run.Step();
        }

        Assert.False(shop.IsChestOpening);
    }

    public static bool IsVisible(this GameplayRun run, BaseScreenView view) => run.Resolve<IScreenService>().IsScreenVisible(view.Id);
}
