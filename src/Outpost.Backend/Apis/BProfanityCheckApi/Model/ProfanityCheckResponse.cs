/*
 * Holds the service's verdict on a text, normally filled by Newtonsoft from the JSON keys named in
 * the attributes.
 */
using System.Runtime.Serialization;
using Newtonsoft.Json;
using Outpost.Backend.Runtime;

namespace Outpost.Backend.Apis.BProfanityCheckApi.Model;

/// <summary>Whether a text is offensive, with the service prediction.</summary>
[DataContract(Name = "ProfanityCheckResponse")]
public class ProfanityCheckResponse : ApiModel
{
    /// <summary>
    /// Used by Newtonsoft in preference to the public constructor; the values then arrive through
    /// the property setters.
    /// </summary>
    [JsonConstructor]
    protected ProfanityCheckResponse()
    {
    }

    public ProfanityCheckResponse(string? text = default, bool isOffensive = default, int prediction = default)
    {
        Text = Required(text, nameof(text));
        IsOffensive = isOffensive;
        Prediction = prediction;
    }

    [DataMember(Name = "text", IsRequired = true, EmitDefaultValue = true)]
    public string? Text { get; set; }

    /// <summary>
    /// The wire name is in snake case, so the explicit Name is what ties the key to this property.
    /// </summary>
    [DataMember(Name = "is_offensive", IsRequired = true, EmitDefaultValue = true)]
    public bool IsOffensive { get; set; }

    [DataMember(Name = "prediction", IsRequired = true, EmitDefaultValue = true)]
    public int Prediction { get; set; }
}
