/*
 * Carries one leaderboard between JSON and C#. Newtonsoft.Json builds it through the marked
 * constructor, pairing JSON names with parameters, and writes it through the properties; the
 * DataContract attribute limits the JSON to members marked DataMember. The two nested enums travel
 * as text, with EnumMember giving the spelling on the wire.
 */
using System.Runtime.Serialization;
using Newtonsoft.Json;
using Newtonsoft.Json.Converters;
using Outpost.Backend.Runtime;

namespace Outpost.Backend.Apis.BLeaderboardApi.Model;

/// <summary>One leaderboard.</summary>
[DataContract(Name = "Leaderboard")]
public class Leaderboard : ApiModel
{
    /// <summary>
    /// The parameter names must keep matching the JSON names, ignoring case, or the constructor no
    /// longer receives the values. Defaults apply when code omits an argument: new
    /// Leaderboard(name: "Main") gets an empty Guid, ALLTIME and AE, as those enum members are 0.
    /// </summary>
    [JsonConstructor]
    public Leaderboard(
        Guid id = default,
        string? name = default,
        TypeEnum type = default,
        RegionEnum region = default,
        string? period = default)
    {
        Id = id;
        // Name passes through Required together with its parameter name; Period below is assigned
        // directly and may stay null.
        Name = Required(name, nameof(name));
        Type = type;
        Region = region;
        Period = period;
    }

    /// <summary>
    /// The converter sits on the enum type, so ALLTIME is written as ALL_TIME and not as 0.
    /// </summary>
    [JsonConverter(typeof(StringEnumConverter))]
    public enum TypeEnum
    {
        [EnumMember(Value = "ALL_TIME")]
        ALLTIME = 0,

        [EnumMember(Value = "MONTHLY")]
        MONTHLY = 1,
    }

    /// <summary>
    /// The member name and wire text differ for WORLDWIDE, sent as WORLD_WIDE. StringEnumConverter
    /// throws on text with no matching member, so a new region needs a member here before it can be
    /// read.
    /// </summary>
    [JsonConverter(typeof(StringEnumConverter))]
    public enum RegionEnum
    {
        [EnumMember(Value = "AE")]
        AE = 0,

        [EnumMember(Value = "AR")]
        AR = 1,

        [EnumMember(Value = "AT")]
        AT = 2,

        [EnumMember(Value = "AU")]
        AU = 3,

        [EnumMember(Value = "BE")]
        BE = 4,

        [EnumMember(Value = "BD")]
        BD = 5,

        [EnumMember(Value = "BR")]
        BR = 6,

        [EnumMember(Value = "CA")]
        CA = 7,

        [EnumMember(Value = "CH")]
        CH = 8,

        [EnumMember(Value = "CN")]
        CN = 9,

        [EnumMember(Value = "DE")]
        DE = 10,

        [EnumMember(Value = "DK")]
        DK = 11,

        [EnumMember(Value = "EG")]
        EG = 12,

        [EnumMember(Value = "ES")]
        ES = 13,

        [EnumMember(Value = "FI")]
        FI = 14,

        [EnumMember(Value = "FR")]
        FR = 15,

        [EnumMember(Value = "GB")]
        GB = 16,

        [EnumMember(Value = "HK")]
        HK = 17,

        [EnumMember(Value = "ID")]
        ID = 18,

        [EnumMember(Value = "IN")]
        IN = 19,

        [EnumMember(Value = "IS")]
        IS = 20,

        [EnumMember(Value = "IT")]
        IT = 21,

        [EnumMember(Value = "JP")]
        JP = 22,

        [EnumMember(Value = "KR")]
        KR = 23,

        [EnumMember(Value = "KZ")]
        KZ = 24,

        [EnumMember(Value = "LATAM")]
        LATAM = 25,

        [EnumMember(Value = "LU")]
        LU = 26,

        [EnumMember(Value = "MX")]
        MX = 27,

        [EnumMember(Value = "MY")]
        MY = 28,

        [EnumMember(Value = "NA")]
        NA = 29,

        [EnumMember(Value = "NG")]
        NG = 30,

        [EnumMember(Value = "NL")]
        NL = 31,

        [EnumMember(Value = "NO")]
        NO = 32,

        [EnumMember(Value = "PL")]
        PL = 33,

        [EnumMember(Value = "PK")]
        PK = 34,

        [EnumMember(Value = "QA")]
        QA = 35,

        [EnumMember(Value = "RU")]
        RU = 36,

        [EnumMember(Value = "SA")]
        SA = 37,

        [EnumMember(Value = "SE")]
        SE = 38,

        [EnumMember(Value = "SG")]
        SG = 39,

        [EnumMember(Value = "TH")]
        TH = 40,

        [EnumMember(Value = "TR")]
        TR = 41,

        /// <summary>
        /// Separate from GB, which is 16, so code comparing regions has to treat the two as
        /// different values.
        /// </summary>
        [EnumMember(Value = "UK")]
        UK = 42,

        [EnumMember(Value = "US")]
        US = 43,

        [EnumMember(Value = "VN")]
        VN = 44,

        [EnumMember(Value = "WORLD_WIDE")]
        WORLDWIDE = 45,

        [EnumMember(Value = "EMEA")]
        EMEA = 46,

        [EnumMember(Value = "APAC")]
        APAC = 47,

        [EnumMember(Value = "OTHER")]
        OTHER = 48,
    }

    /// <summary>
    /// IsRequired makes Newtonsoft.Json reject JSON that lacks the property, rather than read it as
    /// ALLTIME, the member with value 0.
    /// </summary>
    [DataMember(Name = "type", IsRequired = true, EmitDefaultValue = true)]
    public TypeEnum Type { get; set; }

    [DataMember(Name = "region", IsRequired = true, EmitDefaultValue = true)]
    public RegionEnum Region { get; set; }

    [DataMember(Name = "id", IsRequired = true, EmitDefaultValue = true)]
    public Guid Id { get; set; }

    [DataMember(Name = "name", IsRequired = true, EmitDefaultValue = true)]
    public string? Name { get; set; }

    /// <summary>
    /// With EmitDefaultValue off, a null period is left out of the JSON altogether, and JSON
    /// without it is accepted on reading.
    /// </summary>
    [DataMember(Name = "period", IsRequired = false, EmitDefaultValue = false)]
    public string? Period { get; set; }
}
