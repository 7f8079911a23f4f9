/*
 * Fixes the stored type to object, so a target lacking the interface fails only when Value is
 * read.
 */
namespace Outpost.Game.Core.Utilities;

/// <summary>An interface reference to any object.</summary>
public class InterfaceReference<TInterface> : InterfaceReference<TInterface, object>
    where TInterface : class
{
    public InterfaceReference()
    {
    }

    public InterfaceReference(object target)
        : base(target)
    {
    }
}
