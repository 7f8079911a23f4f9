namespace Outpost.Game.Gameplay.Formulas;

/// <summary>Marks a string field that holds a content key; <see cref="GroupId"/> restricts the editor's picker to one group.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property, AllowMultiple = false)]
public sealed class AddressableEntryKeyAttribute : Attribute
{
    public AddressableEntryKeyAttribute()
    {
    }

    public AddressableEntryKeyAttribute(string groupId)
    {
        GroupId = groupId ?? string.Empty;
    }

    public string GroupId { get; } = string.Empty;
}
