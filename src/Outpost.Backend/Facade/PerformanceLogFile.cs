using Outpost.Backend.Apis.BConfigApi.Model;

namespace Outpost.Backend.Facade;

/// <summary>One recorded performance log of the device, as the profiler upload takes it.</summary>
[Serializable]
public class PerformanceLogFile
{
    public string? VersionName;
    public int VersionCode;
    public string? Platform;
    public DateTime Created_At;
    public string? DeviceModel;
    public int DeviceRAM;
    public List<PerformanceLogEntry> ProfilerDatas = [];
    public List<EventDataLogEntry> EventDatas = [];
}
