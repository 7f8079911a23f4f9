using Outpost.Backend.Apis.BTournamentApi.Model;

namespace Outpost.Backend.Client;

/// <summary>The scores of one match, as one device sees them.</summary>
public class ScoreInfoList
{
    public string? DeviceId { get; set; }

    public Match? Match { get; set; }

    public List<ScoreInfo>? Scores { get; set; }
}
