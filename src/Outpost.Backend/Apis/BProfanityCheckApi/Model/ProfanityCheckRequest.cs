/*
 * Holds the text sent to both profanity checks, and reports an empty one through Validate.
 */
using System.ComponentModel.DataAnnotations;
using System.Runtime.Serialization;
using Newtonsoft.Json;
using Outpost.Backend.Runtime;

namespace Outpost.Backend.Apis.BProfanityCheckApi.Model;

/// <summary>The text to check.</summary>
[DataContract(Name = "ProfanityCheckRequest")]
public class ProfanityCheckRequest : ApiModel
{
    [JsonConstructor]
    protected ProfanityCheckRequest()
    {
    }

    public ProfanityCheckRequest(string? text = default)
    {
        Text = Required(text, nameof(text));
    }

    [DataMember(Name = "text", IsRequired = true, EmitDefaultValue = true)]
    public string? Text { get; set; }

    /// <summary>
    /// Runs only when the result is enumerated, and reports instead of throwing. A null Text does
    /// not match the pattern and yields nothing, "" yields one result, and "a" passes.
    /// </summary>
    public override IEnumerable<ValidationResult> Validate(ValidationContext validationContext)
    {
        if (Text is { Length: < 1 })
        {
            yield return new ValidationResult("Invalid value for Text, length must be greater than 1.", [nameof(Text)]);
        }
    }
}
