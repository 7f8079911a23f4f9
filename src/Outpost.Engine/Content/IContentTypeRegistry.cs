namespace Outpost.Engine.Content;

/// <summary>
/// The closed list of types that content files may name. Data asset files name their class by a short kind tag,
/// and a field of an abstract or interface type names the class of its value the same way; a tag that is not
/// registered is an error, and CLR type names in data are never used.
/// </summary>
public interface IContentTypeRegistry
{
    /// <summary>Lets asset files of kind <paramref name="kind"/> deserialise into <typeparamref name="T"/>.</summary>
    void RegisterAsset<T>(string kind)
        where T : DataAsset, new();

    /// <summary>Lets a field declared as <typeparamref name="TBase"/> hold a <typeparamref name="T"/>, named by <paramref name="kind"/>.</summary>
    void RegisterPolymorphic<TBase, T>(string kind)
        where T : class, TBase, new();
}
