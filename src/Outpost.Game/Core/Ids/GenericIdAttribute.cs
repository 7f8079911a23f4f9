namespace Outpost.Game.Core.Ids;

/// <summary>Marks a string field whose value comes from the ids of a type implementing <see cref="IIDsHolder"/>.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class GenericIdAttribute : BaseGenericAttribute
{
    private readonly Type _targetType;

    public GenericIdAttribute(Type targetType)
    {
        ArgumentNullException.ThrowIfNull(targetType);
        if (!typeof(IIDsHolder).IsAssignableFrom(targetType))
        {
            throw new TypeAccessException("Type => " + targetType.Name + " does not implement IIDsHolder");
        }

        _targetType = targetType;
    }

    public Type TargetType => _targetType;

    public override Type GetTargetType() => _targetType;
}
