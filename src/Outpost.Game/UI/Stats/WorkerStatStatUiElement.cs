using Outpost.Engine.Scenes;
using Outpost.Engine.UI;

namespace Outpost.Game.UI.Stats;

/// <summary>
/// A stat that counts workers (beds, places) as a row of icons: one per worker the stat allows, a part worker
/// rounding up, at most as many as the row holds. Written each time the widget is enabled.
/// </summary>
public sealed class WorkerStatStatUiElement : StatUIElement
{
    private readonly List<GameObject> _workers = [];

    /// <summary>The icons, in the order they light up.</summary>
    public List<GameObject> Workers => _workers;

    /// <summary>How many of <paramref name="icons"/> icons a value lights: every index below it.</summary>
    public static int ShownIcons(float value, int icons) =>
        value <= 0f || float.IsNaN(value) ? 0 : (int)Math.Min(icons, Math.Ceiling(value));

    public override void UpdateView(Gameplay.Stats.IStatDefinition definition, float value)
    {
        ArgumentNullException.ThrowIfNull(definition);
        if (Description is not null)
        {
            Description.Content = definition.Description;
        }

        var shown = ShownIcons(value, _workers.Count);
        for (var i = 0; i < _workers.Count; i++)
        {
            _workers[i].SetActive(i < shown);
        }
    }
}
