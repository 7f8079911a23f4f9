namespace Outpost.Game.UI.Screens;

/// <summary>The furnace's heating screen.</summary>
public class HeatScreenView : BaseEventScreenView
{
}
