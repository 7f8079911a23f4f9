using System.Runtime.Serialization;
using Newtonsoft.Json;
using Outpost.Backend.Runtime;

namespace Outpost.Backend.Apis.BConfigApi.Model;

// Nothing in the game calls this yet; it stays because the game's documented design names it.
/// <summary>The multipart body of a localization upload, as a schema.</summary>
[DataContract(Name = "save_1_request")]
public class Save1Request : ApiModel
{
    [JsonConstructor]
    protected Save1Request()
    {
    }

    public Save1Request(FileParameter? file = default)
    {
        File = Required(file, nameof(file));
    }

    [DataMember(Name = "file", IsRequired = true, EmitDefaultValue = true)]
    public FileParameter? File { get; set; }
}
