/*
 * Checks the label methods that write a formatted number only when its text changes. Show picks
 * the method under test by the form's name, and Expected builds the same text through
 * TextFormatter, so the two paths are held to each other as well as to the literals.
 */
using System.Globalization;
using Outpost.Engine.UI;
using Outpost.Game.Tests.TestSupport;
using Outpost.Game.UI.Formatting;

namespace Outpost.Game.Tests.UI.Formatting;

public sealed class FormattedTextTests : IDisposable
{
    private readonly SceneHost _host = new();

    /// <summary>
    /// The expected strings use a decimal point, and the formatter follows the current culture.
    /// </summary>
    public FormattedTextTests() => CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;

    public void Dispose() => _host.Dispose();

    // Each form reads as the formatter's string; a change that reads the same keeps the string shown, one that reads
    // differently gets its own.
    [Theory]
    [InlineData("idle", 12340f, 12342f, 12360f, "12.34k", "12.36k")]
    [InlineData("idle", 640f, 640f, 641f, "640", "641")]
    [InlineData("floats", 12340f, 12342f, 12350f, "2k/12.34k", "2k/12.35k")]
    [InlineData("signed", 5f, 5f, -5f, "+5", "-5")]
    [InlineData("signed", 1500f, 1501f, 2500f, "+1.5k", "+2.5k")]
    public void A_value_that_reads_as_shown_keeps_its_string_and_one_that_does_not_gets_the_formatters_text(
        string form, float first, float same, float other, string shown, string changed)
    {
        var text = RectTransform.Create(_host.Scene.CreateObject("Label"), "Amount").GameObject.AddComponent<Text>();

        // In the first case 12,340 and 12,342 both read 12.34k, while 12,360 reads 12.36k and so
        // needs a new string.
        Show(text, form, first);
        var before = text.Content;
        // Counts this thread's allocations only. Keep nothing but the Show call between the two
        // readings, or its allocations are counted too; the earlier Show already took those of the
        // first write.
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        Show(text, form, same);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - allocated);
        Assert.Equal(shown, text.Content);
        Assert.Same(before, text.Content);

        Show(text, form, other);
        Assert.Equal(changed, text.Content);
        Assert.Equal(Expected(form, other), text.Content);
    }

    private static void Show(Text text, string form, float value)
    {
        switch (form)
        {
            case "idle":
                text.SetIdleNumber(value);
                break;
            case "floats":
                text.SetFloats("{0}/{1}", 2000f, value);
                break;
            default:
                text.SetSignedFloat(value);
                break;
        }
    }

    /// <summary>
    /// The signed form puts the sign before the formatted magnitude: -5 gives "-" and "5", and zero
    /// would take "+".
    /// </summary>
    private static string Expected(string form, float value) => form switch
    {
        "idle" => TextFormatter.FormatIdleNumber(value),
        "floats" => TextFormatter.FormatFloats("{0}/{1}", 2000f, value),
        _ => (value < 0f ? "-" : "+") + TextFormatter.FormatFloat(MathF.Abs(value)),
    };
}
