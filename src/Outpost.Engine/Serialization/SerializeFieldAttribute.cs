namespace Outpost.Engine.Serialization;

/// <summary>
/// Marks a private field as part of an object's stored form (saves, data assets), beside its public fields.
/// </summary>
[AttributeUsage(AttributeTargets.Field, AllowMultiple = false, Inherited = true)]
public sealed class SerializeFieldAttribute : Attribute
{
}
