/*
 * Fixes the stored type to DataAsset; storage and checks stay in the base class.
 */
using Outpost.Engine.Content;

namespace Outpost.Game.Core.Utilities;

/// <summary>An interface reference to a data asset.</summary>
public class DataAssetInterfaceReference<TInterface> : InterfaceReference<TInterface, DataAsset>
    where TInterface : class
{
    public DataAssetInterfaceReference()
    {
    }

    public DataAssetInterfaceReference(DataAsset target)
        : base(target)
    {
    }

    /// <summary>
    /// An argument that is not a DataAsset is stored as null, without an exception.
    /// </summary>
    public DataAssetInterfaceReference(TInterface @interface)
        : base(@interface)
    {
    }
}
