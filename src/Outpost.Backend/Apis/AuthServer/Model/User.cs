/*
 * Holds the account's id, name and device identifiers, and is nested in UserResponse as its user
 * member.
 */
using System.Runtime.Serialization;
using Newtonsoft.Json;
using Outpost.Backend.Runtime;

namespace Outpost.Backend.Apis.AuthServer.Model;

/// <summary>The account as the authorization server knows it.</summary>
[DataContract(Name = "User")]
public class User : ApiModel
{
    [JsonConstructor]
    protected User()
    {
    }

    /// <summary>
    /// From outside the class, new User() binds here because the parameterless constructor is
    /// protected, so the omitted strings reach Required as null.
    /// </summary>
    public User(Guid id = default, string? username = default, string? deviceId = default, string? vendorAdId = default)
    {
        // Stored without a check: an omitted id becomes Guid.Empty.
        Id = id;
        Username = Required(username, nameof(username));
        DeviceId = Required(deviceId, nameof(deviceId));
        VendorAdId = Required(vendorAdId, nameof(vendorAdId));
    }

    /// <summary>
    /// To Json.NET, IsRequired means the key must be present when reading; a missing id fails the
    /// read.
    /// </summary>
    [DataMember(Name = "id", IsRequired = true, EmitDefaultValue = true)]
    public Guid Id { get; set; }

    [DataMember(Name = "username", IsRequired = true, EmitDefaultValue = true)]
    public string? Username { get; set; }

    [DataMember(Name = "deviceId", IsRequired = true, EmitDefaultValue = true)]
    public string? DeviceId { get; set; }

    [DataMember(Name = "vendorAdId", IsRequired = true, EmitDefaultValue = true)]
    public string? VendorAdId { get; set; }
}
