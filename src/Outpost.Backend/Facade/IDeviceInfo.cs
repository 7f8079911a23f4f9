namespace Outpost.Backend.Facade;

/// <summary>What the backend reports of the device and the app.</summary>
public interface IDeviceInfo
{
    string DeviceModel { get; }

    string OperatingSystem { get; }

    int SystemMemoryMb { get; }

    string DeviceType { get; }

    string ProcessorType { get; }

    int ProcessorCount { get; }

    string GraphicsDeviceName { get; }

    int GraphicsMemoryMb { get; }

    string AppVersion { get; }

    bool IsAndroid { get; }
}
