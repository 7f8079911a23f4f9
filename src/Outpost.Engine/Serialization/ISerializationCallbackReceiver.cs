namespace Outpost.Engine.Serialization;

/// <summary>
/// A stored object that converts its state to and from its stored fields: called just before it is written
/// and just after it has been read. Such an object is always stored by its fields, even if it is also a collection.
/// </summary>
public interface ISerializationCallbackReceiver
{
    void OnBeforeSerialize();

    void OnAfterDeserialize();
}
