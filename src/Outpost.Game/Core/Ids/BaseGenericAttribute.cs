namespace Outpost.Game.Core.Ids;

/// <summary>A marker that names the type supplying a field's values.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public abstract class BaseGenericAttribute : Attribute
{
    public abstract Type GetTargetType();
}
