/*
 * Identifies one claimable reward by its own id, the tournament, team and match it belongs to, and
 * a reward type sent as text. Json.NET builds it through the protected constructor and then fills
 * the setters, and each key must be in the JSON. The public constructor copies its arguments
 * without checks.
 */
using System.Runtime.Serialization;
using Newtonsoft.Json;
using Newtonsoft.Json.Converters;
using Outpost.Backend.Runtime;

namespace Outpost.Backend.Apis.BGameApi.Model;

/// <summary>One reward that the current member may claim.</summary>
[DataContract(Name = "TournamentReward")]
public class TournamentReward : ApiModel
{
    [JsonConstructor]
    protected TournamentReward()
    {
    }

    /// <summary>
    /// Four Guids come first, in the order reward, tournament, team, match; a mix-up compiles, so
    /// use named arguments.
    /// </summary>
    public TournamentReward(
        Guid rewardId = default,
        Guid tournamentId = default,
        Guid teamId = default,
        Guid matchId = default,
        RewardTypeEnum rewardType = default)
    {
        RewardId = rewardId;
        TournamentId = tournamentId;
        TeamId = teamId;
        MatchId = matchId;
        RewardType = rewardType;
    }

    // Nothing in the game calls this yet; it stays because the game's documented design names it.
    [JsonConverter(typeof(StringEnumConverter))]
    public enum RewardTypeEnum
    {
        /// <summary>
        /// The zero value, so an omitted rewardType argument turns into this reward.
        /// </summary>
        [EnumMember(Value = "BATTLE_NORMAL_TEAM_REWARD")]
        BATTLENORMALTEAMREWARD = 0,

        [EnumMember(Value = "BATTLE_HARD_TEAM_REWARD")]
        BATTLEHARDTEAMREWARD = 1,

        [EnumMember(Value = "BATTLE_SUPER_HARD_TEAM_REWARD")]
        BATTLESUPERHARDTEAMREWARD = 2,

        [EnumMember(Value = "BATTLE_NORMAL_TOP_CONTRIBUTOR")]
        BATTLENORMALTOPCONTRIBUTOR = 3,

        [EnumMember(Value = "BATTLE_HARD_TOP_CONTRIBUTOR")]
        BATTLEHARDTOPCONTRIBUTOR = 4,

        [EnumMember(Value = "BATTLE_SUPER_HARD_TOP_CONTRIBUTOR")]
        BATTLESUPERHARDTOPCONTRIBUTOR = 5,

        /// <summary>
        /// The milestones run from 6 to 8, so milestone 2 is number 7; read the milestone from the
        /// member, not from the number.
        /// </summary>
        [EnumMember(Value = "TREASURE_MILESTONE_1")]
        TREASUREMILESTONE1 = 6,

        [EnumMember(Value = "TREASURE_MILESTONE_2")]
        TREASUREMILESTONE2 = 7,

        [EnumMember(Value = "TREASURE_MILESTONE_3")]
        TREASUREMILESTONE3 = 8,

        /// <summary>
        /// A text that matches none of these members fails the read, so a new kind of reward needs
        /// its member and EnumMember text here first.
        /// </summary>
        [EnumMember(Value = "TREASURE_EXTRA_CONTRIBUTION")]
        TREASUREEXTRACONTRIBUTION = 9,
    }

    [DataMember(Name = "rewardType", IsRequired = true, EmitDefaultValue = true)]
    public RewardTypeEnum RewardType { get; set; }

    [DataMember(Name = "rewardId", IsRequired = true, EmitDefaultValue = true)]
    public Guid RewardId { get; set; }

    [DataMember(Name = "tournamentId", IsRequired = true, EmitDefaultValue = true)]
    public Guid TournamentId { get; set; }

    [DataMember(Name = "teamId", IsRequired = true, EmitDefaultValue = true)]
    public Guid TeamId { get; set; }

    [DataMember(Name = "matchId", IsRequired = true, EmitDefaultValue = true)]
    public Guid MatchId { get; set; }
}
