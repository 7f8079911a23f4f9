using System.Runtime.Serialization;
using Newtonsoft.Json;
using Outpost.Backend.Runtime;

namespace Outpost.Backend.Apis.BLeaderboardApi.Model;

/// <summary>A schema without members; no operation takes or returns it.</summary>
[DataContract(Name = "EnumEntriesRegion")]
public class EnumEntriesRegion : ApiModel
{
    [JsonConstructor]
    public EnumEntriesRegion()
    {
    }
}
