using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using Newtonsoft.Json;
using Newtonsoft.Json.Serialization;

namespace Outpost.Engine.Serialization;

/// <summary>
/// Keeps the JSON library from loading the data-set and XML assemblies (some 3 MB) at its first contract. For every
/// type it meets, the library asks its built-in converters whether they handle it, and the converters for data sets,
/// data tables and SQL binaries answer by comparing with their types, which loads those assemblies and the XML ones
/// they depend on, though nothing in the game is such a type. Each of the three is wrapped in a converter that asks
/// it only about types from the data namespaces, and hands everything else on to it unchanged.
/// </summary>
public static class DataConverterDeferral
{
    private static readonly string[] DataConverterNames = ["BinaryConverter", "DataSetConverter", "DataTableConverter"];
    private static Task? s_background;

    /// <summary>
    /// Starts <see cref="Apply"/> on a pool thread, for a program that resolves no JSON contract before it calls
    /// <see cref="WaitForBackground"/>: loading the library and its built-in list takes some 10 ms, which then runs
    /// beside the window opening rather than before it. Readers and token trees may be used meanwhile.
    /// </summary>
    public static void StartInBackground() => s_background ??= Task.Run(Apply);

    /// <summary>Waits for the work <see cref="StartInBackground"/> started, if any.</summary>
    public static void WaitForBackground() => s_background?.GetAwaiter().GetResult();

    /// <summary>Wraps the data converters in the library's built-in list; later calls change nothing.</summary>
    /// <returns>How many converters were wrapped by this call.</returns>
    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "The JSON library is not marked trimmable, so the program's partial trim keeps it whole, its private converter list included.")]
    public static int Apply()
    {
        // The list is the library's own and private; a version without it (or with another shape) is left as it is.
        var field = typeof(DefaultContractResolver).GetField("BuiltInConverters", BindingFlags.NonPublic | BindingFlags.Static);
        if (field?.GetValue(null) is not JsonConverter[] converters)
        {
            return 0;
        }

        var wrapped = 0;
        lock (converters)
        {
            for (var i = 0; i < converters.Length; i++)
            {
                var converter = converters[i];
                if (converter is not DeferredDataConverter && Array.IndexOf(DataConverterNames, converter.GetType().Name) >= 0)
                {
                    converters[i] = new DeferredDataConverter(converter);
                    wrapped++;
                }
            }
        }

        return wrapped;
    }
}
