namespace Outpost.Game.Core.Saves;

public static class SaveServiceExtensions
{
    /// <summary>
    /// Whether a record of type <typeparamref name="T"/> can be restored from the key. A file that is valid JSON
    /// but not such a record is moved aside by the load, so the key then reads as a first start.
    /// </summary>
    public static bool HasReadableRecord<T>(this ISaveService saveService, string key)
        where T : class, new()
    {
        ArgumentNullException.ThrowIfNull(saveService);
        if (!saveService.HasKey(key))
        {
            return false;
        }

        saveService.Load<T>(key);
        return saveService.HasKey(key);
    }
}
