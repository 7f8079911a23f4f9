using System.Runtime.Serialization;
using Newtonsoft.Json;
using Outpost.Backend.Runtime;

namespace Outpost.Backend.Apis.BGameApi.Model;

/// <summary>The server-side key-value store of the wallet endpoints; not the game's resource wallet.</summary>
[DataContract(Name = "Wallet")]
public class Wallet : ApiModel
{
    [JsonConstructor]
    protected Wallet()
    {
    }

    public Wallet(Dictionary<string, object?>? data = default)
    {
        Data = Required(data, nameof(data));
    }

    [DataMember(Name = "data", IsRequired = true, EmitDefaultValue = true)]
    public Dictionary<string, object?>? Data { get; set; }
}
