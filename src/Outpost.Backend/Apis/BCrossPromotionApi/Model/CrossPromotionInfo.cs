/*
 * Describes one promotion offer between two games for a given language and platform, with the
 * texts and addresses needed to show it, as ListCrossPromotionInfos returns it. The public
 * constructor applies Required to the reference types and stores the enums and id as given.
 * Json.NET goes through the protected constructor and sets each property by its DataMember name,
 * with the nested enums converted from their EnumMember text.
 */
using System.Runtime.Serialization;
using Newtonsoft.Json;
using Newtonsoft.Json.Converters;
using Outpost.Backend.Runtime;

namespace Outpost.Backend.Apis.BCrossPromotionApi.Model;

/// <summary>A promotion offer with its language, platform, name, icons and tracker link.</summary>
[DataContract(Name = "CrossPromotionInfo")]
public class CrossPromotionInfo : ApiModel
{
    [JsonConstructor]
    protected CrossPromotionInfo()
    {
    }

    /// <summary>
    /// Omitted enums do not fail but take the member numbered 0: an offer built without language,
    /// platform and status is EN, IOS and PENDING.
    /// </summary>
    public CrossPromotionInfo(
        Guid id = default,
        Game? source = default,
        Game? game = default,
        LanguageEnum language = default,
        PlatformEnum platform = default,
        string? displayName = default,
        string? iconUrl = default,
        string? trackerUrl = default,
        StatusEnum status = default,
        Dictionary<string, string>? icons = default)
    {
        Id = id;
        Source = Required(source, nameof(source));
        Game = Required(game, nameof(game));
        Language = language;
        Platform = platform;
        DisplayName = Required(displayName, nameof(displayName));
        IconUrl = Required(iconUrl, nameof(iconUrl));
        TrackerUrl = Required(trackerUrl, nameof(trackerUrl));
        Status = status;
        // An empty dictionary is not null, so an offer without icons can still be built by passing
        // one.
        Icons = Required(icons, nameof(icons));
    }

    /// <summary>
    /// The EnumMember text is the contract with the server; a language it sends that has no member
    /// here makes the whole reply fail to deserialize, so add new ones before they are used.
    /// </summary>
    [JsonConverter(typeof(StringEnumConverter))]
    public enum LanguageEnum
    {
        [EnumMember(Value = "EN")]
        EN = 0,

        [EnumMember(Value = "ES")]
        ES = 1,

        [EnumMember(Value = "FR")]
        FR = 2,

        [EnumMember(Value = "IT")]
        IT = 3,

        /// <summary>
        /// The C# name drops the underscores, so "ZH_HANS" on the wire reads as ZHHANS; the
        /// attribute is what links the two.
        /// </summary>
        [EnumMember(Value = "ZH_HANS")]
        ZHHANS = 4,

        /// <summary>
        /// A value of its own beside ZH_HANS, ZH_HANT_TW and ZH_HANT_HK, so code that switches on
        /// Chinese has four members to handle.
        /// </summary>
        [EnumMember(Value = "ZH")]
        ZH = 5,

        [EnumMember(Value = "PT")]
        PT = 6,

        [EnumMember(Value = "HI")]
        HI = 7,

        [EnumMember(Value = "AR")]
        AR = 8,

        [EnumMember(Value = "RU")]
        RU = 9,

        [EnumMember(Value = "DE")]
        DE = 10,

        [EnumMember(Value = "JA")]
        JA = 11,

        [EnumMember(Value = "NL")]
        NL = 12,

        [EnumMember(Value = "FA")]
        FA = 13,

        [EnumMember(Value = "HE")]
        HE = 14,

        [EnumMember(Value = "TR")]
        TR = 15,

        [EnumMember(Value = "KO")]
        KO = 16,

        [EnumMember(Value = "VI")]
        VI = 17,

        [EnumMember(Value = "ID")]
        ID = 18,

        [EnumMember(Value = "TH")]
        TH = 19,

        [EnumMember(Value = "ZH_HANT_TW")]
        ZHHANTTW = 20,

        /// <summary>
        /// Append further members after this one: StringEnumConverter also accepts integers by
        /// default, so renumbering would change the meaning of numeric input.
        /// </summary>
        [EnumMember(Value = "ZH_HANT_HK")]
        ZHHANTHK = 21,
    }

    /// <summary>
    /// Has no member for both platforms, unlike the enum of the same name in ProfilerLog, so "BOTH"
    /// cannot be read here.
    /// </summary>
    [JsonConverter(typeof(StringEnumConverter))]
    public enum PlatformEnum
    {
        [EnumMember(Value = "IOS")]
        IOS = 0,

        [EnumMember(Value = "ANDROID")]
        ANDROID = 1,
    }

    /// <summary>
    /// Same names and numbers as CrossPromotion.StatusEnum but a separate type, so assigning one to
    /// the other needs a cast, and a new status must be added to both.
    /// </summary>
    [JsonConverter(typeof(StringEnumConverter))]
    public enum StatusEnum
    {
        [EnumMember(Value = "PENDING")]
        PENDING = 0,

        [EnumMember(Value = "LAUNCHED")]
        LAUNCHED = 1,

        [EnumMember(Value = "REWARDED")]
        REWARDED = 2,

        [EnumMember(Value = "DEFAULT")]
        DEFAULT = 3,
    }

    [DataMember(Name = "language", IsRequired = true, EmitDefaultValue = true)]
    public LanguageEnum Language { get; set; }

    [DataMember(Name = "platform", IsRequired = true, EmitDefaultValue = true)]
    public PlatformEnum Platform { get; set; }

    [DataMember(Name = "status", IsRequired = true, EmitDefaultValue = true)]
    public StatusEnum Status { get; set; }

    [DataMember(Name = "id", IsRequired = true, EmitDefaultValue = true)]
    public Guid Id { get; set; }

    [DataMember(Name = "source", IsRequired = true, EmitDefaultValue = true)]
    public Game? Source { get; set; }

    [DataMember(Name = "game", IsRequired = true, EmitDefaultValue = true)]
    public Game? Game { get; set; }

    /// <summary>
    /// May be null after deserialization despite IsRequired, which only insists that the key is
    /// there.
    /// </summary>
    [DataMember(Name = "displayName", IsRequired = true, EmitDefaultValue = true)]
    public string? DisplayName { get; set; }

    [DataMember(Name = "iconUrl", IsRequired = true, EmitDefaultValue = true)]
    public string? IconUrl { get; set; }

    [DataMember(Name = "trackerUrl", IsRequired = true, EmitDefaultValue = true)]
    public string? TrackerUrl { get; set; }

    /// <summary>
    /// The dictionary keys are written as JSON property names, so the icons form one nested object
    /// of string pairs.
    /// </summary>
    [DataMember(Name = "icons", IsRequired = true, EmitDefaultValue = true)]
    public Dictionary<string, string>? Icons { get; set; }
}
