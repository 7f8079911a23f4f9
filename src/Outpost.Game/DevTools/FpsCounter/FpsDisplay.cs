using System.Globalization;
using Outpost.Engine.Scenes;
using Outpost.Engine.UI;

namespace Outpost.Game.DevTools.FpsCounter;

/// <summary>
/// Shows the counter's three rates on three labels, each coloured by the first entry of <see cref="FpsColors"/>, in
/// the order given, whose minimum the rate reaches. The texts of 0 to 999 are built once, so a frame formats nothing.
/// </summary>
public sealed class FpsDisplay : Component
{
    public const int CachedTexts = 1000;

    private static readonly string[] FpsStringCache = BuildCache();

    public FpsCounter? Counter { get; set; }

    public Text? AverageLabel { get; set; }

    public Text? HighestLabel { get; set; }

    public Text? LowestLabel { get; set; }

    public IReadOnlyList<FPSColor> FpsColors { get; set; } = [];

    /// <summary>The cached text of a rate: at least two digits, values past 999 as 999 and below 0 as 00.</summary>
    public static string TextOf(int fps) => FpsStringCache[Math.Clamp(fps, 0, CachedTexts - 1)];

    /// <summary>Shows the counter's current rates.</summary>
    public void Show()
    {
        if (Counter is null)
        {
            return;
        }

        Show(AverageLabel, Counter.AverageFPS);
        Show(HighestLabel, Counter.HighestPFS);
        Show(LowestLabel, Counter.LowersFPS);
    }

    protected override void Update() => Show();

    private static string[] BuildCache()
    {
        var cache = new string[CachedTexts];
        for (var i = 0; i < cache.Length; i++)
        {
            cache[i] = i.ToString("D2", CultureInfo.InvariantCulture);
        }

        return cache;
    }

    private void Show(Text? label, int fps)
    {
        if (label is null)
        {
            return;
        }

        label.Content = TextOf(fps);
        for (var i = 0; i < FpsColors.Count; i++)
        {
            if (FpsColors[i].MinFPS <= fps)
            {
                label.Color = FpsColors[i].Color;
                return;
            }
        }
    }
}
