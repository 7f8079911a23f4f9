/*
 * Counts a number up by PerSecond each second and writes it to the Text on the same object. Awake
 * shows the starting value; after that only a gain refreshes the text, so setting Value alone does
 * not. With PerSecond at zero the counter stands still.
 */
using System.Globalization;
using Outpost.Engine.Scenes;
using Outpost.Engine.Tweening;
using Outpost.Engine.UI;

namespace Outpost.Desktop.Scenes;

/// <summary>A resource counter that gains once a second and pulses when it does.</summary>
internal sealed class ShowcaseCounter : Component
{
    private Text? _text;
    private float _untilNextGain = 1f;

    public int Value { get; set; }

    public int PerSecond { get; set; }

    protected override void Awake()
    {
        _text = GetComponent<Text>();
        Show();
    }

    protected override void Update()
    {
        if (PerSecond == 0)
        {
            return;
        }

        _untilNextGain -= GameObject.Manager.Time.DeltaTime;
        if (_untilNextGain > 0f)
        {
            return;
        }

        // Adding a second, not resetting to one, keeps the overshoot: at -0.02 the next gain is
        // due in 0.98.
        _untilNextGain += 1f;
        Value += PerSecond;
        Show();
        var rect = GetComponent<RectTransform>();
        if (rect is not null)
        {
            TweenRunner.Current.Punch(() => new System.Numerics.Vector3(rect.Scale, 1f), s => rect.Scale = new(s.X, s.Y), new System.Numerics.Vector3(0.12f, 0.12f, 0f), 0.3f, vibrato: 2).SetLink(this);
        }
    }

    private void Show()
    {
        if (_text is not null)
        {
            _text.Content = Value.ToString("N0", CultureInfo.InvariantCulture);
        }
    }
}
