namespace Outpost.Engine.Serialization;

/// <summary>Keeps a public field out of an object's stored form.</summary>
[AttributeUsage(AttributeTargets.Field, AllowMultiple = false, Inherited = true)]
public sealed class NonSerializedFieldAttribute : Attribute
{
}
