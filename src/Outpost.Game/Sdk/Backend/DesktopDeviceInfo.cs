/*
 * Answers the backend's device questions from the .NET runtime where it can, and with fixed values
 * for the device type and graphics.
 */
using System.Reflection;
using System.Runtime.InteropServices;
using Outpost.Backend.Facade;

namespace Outpost.Game.Sdk.Backend;

/// <summary>What the backend reports of this machine and this build.</summary>
public sealed class DesktopDeviceInfo : IDeviceInfo
{
    public string DeviceModel => Environment.MachineName.Length > 0 ? "Desktop" : "Unknown";

    public string OperatingSystem => RuntimeInformation.OSDescription;

    /// <summary>
    /// Bytes become whole mebibytes, so 17179869184 gives 16384; the cap keeps the cast to int from
    /// overflowing.
    /// </summary>
    public int SystemMemoryMb => (int)Math.Min(int.MaxValue, GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024));

    public string DeviceType => "Desktop";

    public string ProcessorType => RuntimeInformation.ProcessArchitecture.ToString();

    public int ProcessorCount => Environment.ProcessorCount;

    public string GraphicsDeviceName => "OpenGL";

    public int GraphicsMemoryMb => 0;

    /// <summary>
    /// Cuts build metadata: "1.4.0+abc" gives "1.4.0". Without the attribute the result is "0.0.0".
    /// </summary>
    public string AppVersion => typeof(DesktopDeviceInfo).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion.Split('+')[0] ?? "0.0.0";

    public bool IsAndroid => System.OperatingSystem.IsAndroid();
}
