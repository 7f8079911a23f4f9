using Outpost.Engine.Scenes;

namespace Outpost.Game.Core.RatePopup;

/// <summary>A rating popup view that hands a good rating to a provider.</summary>
public abstract class BaseRatePopupCustomView : Component
{
    public abstract void Initialize(IRatePopupProvider provider);

    public abstract void Show();

    public abstract void Hide();
}
