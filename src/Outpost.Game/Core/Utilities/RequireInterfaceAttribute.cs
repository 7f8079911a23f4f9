namespace Outpost.Game.Core.Utilities;

/// <summary>Marks a reference field whose object must implement an interface; read by editing tools only.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class RequireInterfaceAttribute : Attribute
{
    public RequireInterfaceAttribute(Type interfaceType) => InterfaceType = interfaceType;

    public Type InterfaceType { get; }
}
