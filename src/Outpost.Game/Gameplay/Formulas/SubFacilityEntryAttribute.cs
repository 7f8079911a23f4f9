namespace Outpost.Game.Gameplay.Formulas;

/// <summary>Marks a field that refers to a sub-facility entry, for the configuration editor's matching picker.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property, AllowMultiple = false)]
public sealed class SubFacilityEntryAttribute : Attribute
{
}
