namespace Outpost.Game.Core.Ids;

/// <summary>Marks a string field whose value is one of the global ids; read by editing tools only.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class IdAttribute : Attribute
{
}
