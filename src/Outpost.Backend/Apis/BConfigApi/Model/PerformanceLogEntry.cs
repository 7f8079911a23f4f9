/*
 * Holds one sample of timing and memory figures, as ProfilerLog collects them in its ProfilerData
 * list. All six values are numbers that cannot be null, so the public constructor stores them
 * without a Required check, while Json.NET builds the object empty and sets the properties.
 */
using System.Runtime.Serialization;
using Newtonsoft.Json;
using Outpost.Backend.Runtime;

namespace Outpost.Backend.Apis.BConfigApi.Model;

/// <summary>One performance sample.</summary>
[DataContract(Name = "PerformanceLogEntry")]
public class PerformanceLogEntry : ApiModel
{
    [JsonConstructor]
    protected PerformanceLogEntry()
    {
    }

    /// <summary>
    /// Each parameter has a default, so one left out is stored as 0 without an error. Named
    /// arguments keep neighbouring int values from being swapped unnoticed.
    /// </summary>
    public PerformanceLogEntry(
        int time = default,
        int fps = default,
        float frameTime = default,
        int systemMemory = default,
        int gcMemory = default,
        int totalUsedMemory = default)
    {
        Time = time;
        Fps = fps;
        FrameTime = frameTime;
        SystemMemory = systemMemory;
        GcMemory = gcMemory;
        TotalUsedMemory = totalUsedMemory;
    }

    [DataMember(Name = "time", IsRequired = true, EmitDefaultValue = true)]
    public int Time { get; set; }

    [DataMember(Name = "fps", IsRequired = true, EmitDefaultValue = true)]
    public int Fps { get; set; }

    /// <summary>
    /// The only fractional figure; the others are whole numbers.
    /// </summary>
    [DataMember(Name = "frameTime", IsRequired = true, EmitDefaultValue = true)]
    public float FrameTime { get; set; }

    [DataMember(Name = "systemMemory", IsRequired = true, EmitDefaultValue = true)]
    public int SystemMemory { get; set; }

    [DataMember(Name = "gcMemory", IsRequired = true, EmitDefaultValue = true)]
    public int GcMemory { get; set; }

    [DataMember(Name = "totalUsedMemory", IsRequired = true, EmitDefaultValue = true)]
    public int TotalUsedMemory { get; set; }
}
