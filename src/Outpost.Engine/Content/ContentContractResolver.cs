using System.Collections;
using Newtonsoft.Json.Serialization;
using Outpost.Engine.Serialization;

namespace Outpost.Engine.Content;

/// <summary>
/// The stored-field form as data assets read it: a field typed as a data asset holds the other asset's key, and a
/// field of an abstract or interface type holds an object whose "kind" names a registered class.
/// </summary>
internal sealed class ContentContractResolver(ContentTypeRegistry registry) : StoredFieldContractResolver
{
    private readonly PolymorphicFieldConverter _polymorphic = new(registry);

    protected override JsonContract CreateContract(Type objectType)
    {
        var contract = base.CreateContract(objectType);
        if (typeof(DataAsset).IsAssignableFrom(objectType))
        {
            contract.Converter = AssetReferenceConverter.Instance;
        }
        else if ((objectType.IsAbstract || objectType.IsInterface) && !typeof(IEnumerable).IsAssignableFrom(objectType))
        {
            contract.Converter = _polymorphic;
        }

        return contract;
    }
}
