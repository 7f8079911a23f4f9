/*
 * Holds a named value and the time it runs out, in serialized fields. It has no clock: the owner
 * passes the current time to IsExpired, in the unit used for the expiry.
 */
using System.Globalization;
using Outpost.Engine.Serialization;

namespace Outpost.Game.Gameplay.Supplies;

public sealed class Status : IStatus
{
    public const long NeverExpires = long.MaxValue;

    [SerializeField]
    private string _statusId;

    [SerializeField]
    private float _value;

    [SerializeField]
    private long _expirationTime;

    public Status(string statusId, float value, long expirationTime)
    {
        ArgumentNullException.ThrowIfNull(statusId);
        _statusId = statusId;
        _value = value;
        _expirationTime = expirationTime;
    }

    public string StatusId => _statusId;

    public float Value => _value;

    public long ExpirationTime => _expirationTime;

    public void UpdateValue(float newValue) => _value = newValue;

    /// <summary>Pushes the expiry back; a never-expiring status stays never-expiring.</summary>
    public void ExtendExpiration(long additionalTime)
    {
        // Adding to long.MaxValue would overflow, hence the guard. Time is added to the stored
        // expiry, not to the present: 100 extended by 50 gives 150, even when it is already 120.
        if (_expirationTime != NeverExpires)
        {
            _expirationTime += additionalTime;
        }
    }

    /// <summary>
    /// The expiry moment itself counts as expired: with 100, time 99 is still valid and 100 is not.
    /// </summary>
    public bool IsExpired(long currentTime) => _expirationTime != NeverExpires && currentTime >= _expirationTime;

    public override string ToString() => string.Format(
        CultureInfo.InvariantCulture,
        "Status: {0} = {1:F2} (Expires: {2})",
        _statusId,
        _value,
        _expirationTime == NeverExpires ? "Never" : _expirationTime.ToString(CultureInfo.InvariantCulture));
}
