using System.Runtime.InteropServices;

namespace Outpost.Engine.Hosting;

/// <summary>
/// What the device says of itself: its model name and its memory in megabytes. On desktop the model is the
/// operating system and processor, and the memory is what the runtime may use. Tests may pose as another device.
/// </summary>
public static class SystemInfo
{
    private static string? s_modelOverride;
    private static int? s_memoryOverride;

    public static string DeviceModel => s_modelOverride ?? $"Desktop {RuntimeInformation.OSArchitecture} {Environment.OSVersion.Platform}";

    /// <summary>Device memory in megabytes.</summary>
    public static int SystemMemorySize => s_memoryOverride ?? (int)Math.Min(int.MaxValue, GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024));

    /// <summary>Poses as another device until <see cref="ClearOverride"/>.</summary>
    public static void Override(string? deviceModel, int? memoryMegabytes)
    {
        s_modelOverride = deviceModel;
        s_memoryOverride = memoryMegabytes;
    }

    public static void ClearOverride() => Override(null, null);
}
