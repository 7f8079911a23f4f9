using Outpost.Backend.Apis.BTournamentApi.Model;

namespace Outpost.Backend.Client;

// Nothing in the game calls this yet; it stays because the game's documented design names it.
/// <summary>The scores of one match, as one device sees them.</summary>
public class ScoreInfoList
{
    public string? DeviceId { get; set; }

    public Match? Match { get; set; }

    public List<ScoreInfo>? Scores { get; set; }
}
