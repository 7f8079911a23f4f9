namespace Outpost.Game.Gameplay.Displayables;

/// <summary>An upgrade requirement drawn as an icon (a content key), a required value and a current value.</summary>
public interface IDisplayable
{
    string GetIcon(IDisplayableElementService service);

    int GetRequiredValue();

    int GetCurrentValue(IDisplayableElementService service);
}
