namespace Outpost.Game.UI.Screens;

/// <summary>The top HUD.</summary>
public class TopElementsView : BaseScreenView
{
    /// <summary>The HUD stays up under the screens that stack over it.</summary>
    public override bool Stacks => false;
}
