/*
 * Connects a slider to a caller's callback and a header text. Init stores the caption, format and
 * callback and subscribes; from then on each slider change runs the callback and then rewrites the
 * header.
 */
using System.Globalization;
using Outpost.Engine.Scenes;
using Outpost.Engine.UI;
using Outpost.Engine.UI.Widgets;

namespace Outpost.Game.DevTools.Performance;

/// <summary>A slider of the performance tester: each value goes to its callback and shows in the header.</summary>
public sealed class PerfomanceTesterSlider : Component
{
    private string _baseHeaderText = string.Empty;
    private string _outputFormat = "{0:0.0}";
    private Action<float>? _execute;

    public Text? _header { get; set; }

    public Slider? _slider { get; set; }

    public void Init(string header, string outputFormat, float initialValue, Action<float> execute)
    {
        _baseHeaderText = header ?? string.Empty;
        _outputFormat = outputFormat ?? "{0}";
        _execute = execute ?? throw new ArgumentNullException(nameof(execute));
        if (_slider is not null)
        {
            _slider.ValueChanged += OnValueChanged;
        }

        // Only the header takes the initial value: the callback is not invoked and the slider is
        // not moved.
        ShowHeader(initialValue);
    }

    public void OnValueChanged(float value)
    {
        _execute?.Invoke(value);
        ShowHeader(value);
    }

    protected override void OnDestroy()
    {
        if (_slider is not null)
        {
            _slider.ValueChanged -= OnValueChanged;
        }
    }

    private void ShowHeader(float value)
    {
        if (_header is not null)
        {
            // The invariant culture keeps a point as decimal separator: "Resolution: " with
            // "{0:0.0}" and 0.5 gives "Resolution: 0.5".
            _header.Content = _baseHeaderText + string.Format(CultureInfo.InvariantCulture, _outputFormat, value);
        }
    }
}
