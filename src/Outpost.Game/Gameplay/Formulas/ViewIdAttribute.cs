namespace Outpost.Game.Gameplay.Formulas;

/// <summary>Marks a string field that holds a view id, so the configuration editor offers the known view ids.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property, AllowMultiple = false)]
public sealed class ViewIdAttribute : Attribute
{
}
