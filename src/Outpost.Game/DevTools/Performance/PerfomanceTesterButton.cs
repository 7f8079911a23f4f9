using Outpost.Engine.Mathematics;
using Outpost.Engine.Scenes;
using Outpost.Engine.UI;
using Outpost.Engine.UI.Widgets;

namespace Outpost.Game.DevTools.Performance;

/// <summary>
/// An on/off switch of the performance tester: a click asks whether the setting is on and sets the opposite; the
/// button is green while on and red while off. (The type keeps the tester's spelling.)
/// </summary>
public sealed class PerfomanceTesterButton : Component
{
    public static readonly Color On = new(0f, 1f, 0f, 1f);
    public static readonly Color Off = new(1f, 0f, 0f, 1f);

    private Func<bool>? _predicate;
    private Action<bool>? _execute;

    public Text? text { get; set; }

    public Button? button { get; set; }

    public void Init(string label, Func<bool> predicate, Action<bool> execute)
    {
        _predicate = predicate ?? throw new ArgumentNullException(nameof(predicate));
        _execute = execute ?? throw new ArgumentNullException(nameof(execute));
        if (text is not null)
        {
            text.Content = label;
        }

        if (button is not null)
        {
            button.Clicked += OnClicked;
        }

        Paint(predicate());
    }

    public void OnClicked()
    {
        if (_predicate is null || _execute is null)
        {
            return;
        }

        var value = !_predicate();
        _execute(value);
        Paint(value);
    }

    protected override void OnDestroy()
    {
        if (button is not null)
        {
            button.Clicked -= OnClicked;
        }
    }

    private void Paint(bool on)
    {
        if (button?.TargetGraphic is { } graphic)
        {
            graphic.Color = on ? On : Off;
        }
    }
}
