/*
 * Ties a button to one promoted title. Awake finds the Button and Image on the same object, then
 * Start works out the sprite path and subscribes the click handler. Start reads crossPromoGame and
 * randomizeIcon once, so both must be set before it runs, whereas the link is looked up at each
 * click.
 */
using Outpost.Engine.Scenes;
using Outpost.Engine.UI;
using Outpost.Engine.UI.Widgets;
using Outpost.Game.Sdk.Core;

namespace Outpost.Game.Sdk.Placements;

/// <summary>
/// A button with the artwork of one of the publisher's other titles that opens that title's tracker link. With
/// <see cref="randomizeIcon"/> it picks one of two artworks at random.
/// </summary>
public sealed class StaticCrossPromo : Component
{
    public const int IconSelectFromRandomCount = 2;

    private static readonly Random s_random = new();

    public Dictionary<ImmersiveCrossPromoGames, string> _smartUrls { get; } = new()
    {
        [ImmersiveCrossPromoGames.FrostHarbour] = "https://publisher.example/go/frost-harbour",
        [ImmersiveCrossPromoGames.SnowDriftRacers] = "https://publisher.example/go/snow-drift",
        [ImmersiveCrossPromoGames.AuroraMiners] = "https://publisher.example/go/aurora-miners",
        [ImmersiveCrossPromoGames.GlacierPost] = "https://publisher.example/go/glacier-post",
        [ImmersiveCrossPromoGames.PolarKitchen] = "https://publisher.example/go/polar-kitchen",
    };

    /// <summary>
    /// Names derive from the enum members, so renaming a member renames its event: FrostHarbour
    /// gives "c_immersiveads_crosspromo_frostharbour".
    /// </summary>
    public Dictionary<ImmersiveCrossPromoGames, string> fireBaseEvents { get; } = Enum.GetValues<ImmersiveCrossPromoGames>()
        .ToDictionary(g => g, g => "c_immersiveads_crosspromo_" + g.ToString().ToLowerInvariant());

    /// <summary>
    /// Keeps the member's casing, as in "ImmersiveCrossPromoImages/FrostHarbourImmersiveCP".
    /// </summary>
    public Dictionary<ImmersiveCrossPromoGames, string> spritePaths { get; } = Enum.GetValues<ImmersiveCrossPromoGames>()
        .ToDictionary(g => g, g => "ImmersiveCrossPromoImages/" + g + "ImmersiveCP");

    public bool isLogFirebaseEvent { get; set; }

    public ImmersiveCrossPromoGames crossPromoGame { get; set; }

    public bool randomizeIcon { get; set; }

    public Button? downloadButton { get; private set; }

    public Image? crossPromoImage { get; private set; }

    public string? LoadedSpritePath { get; private set; }

    public void ButtonDownload()
    {
        // A title without an entry makes the click do nothing, while the indexer in Start throws
        // for a value outside the enum.
        if (_smartUrls.TryGetValue(crossPromoGame, out var url))
        {
            SdkEnvironment.Sdks.Urls.Open(url);
        }
    }

    protected override void Awake()
    {
        downloadButton = GetComponent<Button>();
        crossPromoImage = GetComponent<Image>();
    }

    protected override void Start()
    {
        var path = spritePaths[crossPromoGame];
        if (randomizeIcon)
        {
            // The upper bound of Next is exclusive, so the + 1 is needed to get 1 or 2; the path
            // then ends in "ImmersiveCP1" or "ImmersiveCP2".
            path += s_random.Next(1, IconSelectFromRandomCount + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        LoadedSpritePath = path;

        if (downloadButton is not null)
        {
            downloadButton.Clicked += ButtonDownload;
        }
    }
}
