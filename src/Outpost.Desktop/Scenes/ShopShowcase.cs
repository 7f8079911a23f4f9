/*
 * Plays the part of the player inside the shop by clicking cards at fixed frame counts. Update
 * counts only frames spent in ShopState, and the switch picks the step for Screen. Previews need
 * one click and are then done, while the lid and cards screens buy the chest, tap it open and wait
 * for their moment, when Hold freezes time. The plain Shop screen matches no step, so the shop is
 * left as it opened.
 */
using Outpost.Engine.Animation;
using Outpost.Engine.Scenes;
using Outpost.Game.Gameplay.GameplaySateMachine;
using Outpost.Game.Gameplay.GameplaySateMachine.States;
using Outpost.Game.Progression.Shop;
using Outpost.Game.Progression.Shop.Chest;
using Outpost.Game.Progression.Shop.Previews;
using Outpost.Game.UI.Crew;
using Outpost.Game.UI.Screens;

namespace Outpost.Desktop.Scenes;

/// <summary>
/// Drives the shop's showcases once the shop is open: taps the item to preview, or buys the free chest and holds
/// the opening still (time stopped) at the moment to look at.
/// </summary>
internal sealed class ShopShowcase : Component
{
    private int _frames;
    /// <summary>
    /// Once set, Update returns at once, so no further click or hold takes place.
    /// </summary>
    private bool _held;

    public ShowcasedScreen Screen { get; set; }

    public GameplayStateMachine? States { get; set; }

    public IScreenService? Screens { get; set; }

    public ChestPresentationEnvironmentView? Stage { get; set; }

    protected override void Update()
    {
        if (_held || States?.CurrentState is not ShopState shop || Screens is null)
        {
            return;
        }

        _frames++;
        var stage = Stage;
        switch (Screen)
        {
            case ShowcasedScreen.ShopChest when _frames == 2:
                shop.ChestCards[1].Click();
                _held = true;
                break;
            case ShowcasedScreen.ShopSupply when _frames == 2:
                shop.SupplyCards[1].Click();
                _held = true;
                break;
            // The hold flag stays unset here because the later steps still have to run.
            case ShowcasedScreen.ShopLid or ShowcasedScreen.ShopCards when _frames == 2:
                shop.ChestCards[0].Click();
                Screens.Get<ChestPreviewView>().GetButtonClick();
                break;
            // Frame 70 comes once, so the stage is tapped a single time, 68 frames after the
            // purchase.
            case ShowcasedScreen.ShopLid or ShowcasedScreen.ShopCards when _frames == 70:
                stage?.OpenTap();
                break;
            case ShowcasedScreen.ShopLid when _frames > 70 && IsLidHalfOpen(stage):
                Hold();
                break;
            case ShowcasedScreen.ShopCards when shop.RewardWidgets.Any(w => w.ActiveSelf && w.GetComponent<CrewCardWidget>() is not null):
                Hold();
                break;
        }
    }

    /// <summary>
    /// True once the open animation has played 70 percent; a missing stage or an animator not yet
    /// in that state gives false, and Update asks again next frame.
    /// </summary>
    private static bool IsLidHalfOpen(ChestPresentationEnvironmentView? stage)
    {
        var animator = stage?.GameObject.GetComponentsInChildren<Animator>().FirstOrDefault(a => a.IsInState(ChestPose.OpenState));
        return animator is not null && animator.GetNormalizedTime() >= 0.7f;
    }

    /// <summary>
    /// A time scale of zero stops scaled time for the whole scene manager, and nothing here
    /// restores it.
    /// </summary>
    private void Hold()
    {
        _held = true;
        GameObject.Manager.Time.TimeScale = 0f;
    }
}
