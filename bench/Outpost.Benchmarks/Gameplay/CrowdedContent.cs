using Newtonsoft.Json.Linq;
using Outpost.TestSupport;

namespace Outpost.Benchmarks.Gameplay;

/// <summary>
/// A copy of the shipped content with room for a larger crew, for the benchmark of a busy outpost: the shipped rooms
/// at their top tiers house 33 residents and have 25 work places, so here each living room houses
/// <see cref="ResidentsPerLivingRoom"/> at its top tier and each work place of a sub-facility takes two workers side
/// by side. Nothing else changes, and the shipped files are left as they are.
/// </summary>
internal sealed class CrowdedContent : IDisposable
{
    public const int ResidentsPerLivingRoom = 14;
    public const int WorkersPerSubFacilityPlace = 2;

    private const string ResidentsStat = "gameplay/stats/workers_amount";

    private readonly TempFolder _folder = new();

    public CrowdedContent()
    {
        RepositoryContent.CopyTo(_folder.Path);
        var rooms = Path.Combine(_folder.Path, "rooms");
        foreach (var file in Directory.EnumerateFiles(rooms, "living_room_*.json", SearchOption.AllDirectories))
        {
            Rewrite(file, HouseMore);
        }

        foreach (var file in Directory.EnumerateFiles(rooms, "*.json", SearchOption.AllDirectories).Where(f => f.Contains($"{Path.DirectorySeparatorChar}subfacilities{Path.DirectorySeparatorChar}", StringComparison.Ordinal)))
        {
            Rewrite(file, SeatMore);
        }
    }

    public string Root => _folder.Path;

    public void Dispose() => _folder.Dispose();

    private static void Rewrite(string file, Action<JObject> change)
    {
        var asset = JObject.Parse(File.ReadAllText(file));
        if (asset["data"] is JObject data)
        {
            change(data);
            File.WriteAllText(file, asset.ToString());
        }
    }

    // The stat grows linearly by half its base per tier above the first, so the top tier (10) holds 5.5 times it.
    private static void HouseMore(JObject room)
    {
        foreach (var stat in room["_stats"]?.OfType<JObject>() ?? [])
        {
            if ((string?)stat["StatId"] == ResidentsStat)
            {
                stat["BaseValue"] = ResidentsPerLivingRoom / 5.5 + 0.01;
            }
        }
    }

    private static void SeatMore(JObject subFacility)
    {
        foreach (var place in subFacility["_workPlaces"]?.OfType<JObject>() ?? [])
        {
            if ((string?)place["_type"] == "Work")
            {
                place["_capacity"] = WorkersPerSubFacilityPlace;
            }
        }
    }
}
