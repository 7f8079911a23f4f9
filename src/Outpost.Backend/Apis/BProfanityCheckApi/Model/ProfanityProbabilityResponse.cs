/*
 * Holds the graded answer for a text; deserialization fills it without a range check, which is
 * left to Validate.
 */
using System.ComponentModel.DataAnnotations;
using System.Runtime.Serialization;
using Newtonsoft.Json;
using Outpost.Backend.Runtime;

namespace Outpost.Backend.Apis.BProfanityCheckApi.Model;

/// <summary>How probable it is that a text is offensive, from 0 to 1.</summary>
[DataContract(Name = "ProfanityProbabilityResponse")]
public class ProfanityProbabilityResponse : ApiModel
{
    [JsonConstructor]
    protected ProfanityProbabilityResponse()
    {
    }

    /// <summary>
    /// Stores the probability as given: 1.5 is accepted here and is reported only when Validate is
    /// enumerated.
    /// </summary>
    public ProfanityProbabilityResponse(string? text = default, decimal probability = default)
    {
        Text = Required(text, nameof(text));
        Probability = probability;
    }

    [DataMember(Name = "text", IsRequired = true, EmitDefaultValue = true)]
    public string? Text { get; set; }

    [DataMember(Name = "probability", IsRequired = true, EmitDefaultValue = true)]
    public decimal Probability { get; set; }

    /// <summary>
    /// Both bounds are inclusive, so 0 and 1 pass, while 1.2 yields the first result and -0.1 the
    /// second. No value can break both rules, so at most one result comes back.
    /// </summary>
    public override IEnumerable<ValidationResult> Validate(ValidationContext validationContext)
    {
        if (Probability > 1m)
        {
            yield return new ValidationResult("Invalid value for Probability, must be a value less than or equal to 1.0.", [nameof(Probability)]);
        }

        if (Probability < 0m)
        {
            yield return new ValidationResult("Invalid value for Probability, must be a value greater than or equal to 0.0.", [nameof(Probability)]);
        }
    }
}
