using Newtonsoft.Json;
using Outpost.Backend.Client;
using Outpost.Backend.Facade;
using Outpost.Backend.Runtime;
using Outpost.Engine.Content;
using Outpost.Engine.Storage;
using Outpost.Game.Sdk.Backend;

namespace Outpost.Game.Tests.TestSupport;

/// <summary>
/// The program's backend start-up over content and data folders of a test's own, pointed at an address the test
/// names. The backend's state is process-wide (the facade, the packages' base paths, the client's JSON defaults), so
/// disposing puts all of it back as it was. Tests using it sit in <see cref="ProcessWideCollection"/>.
/// </summary>
internal sealed class BackendStartupRig : IDisposable
{
    private readonly TempFolder _content = new();
    private readonly TempFolder _data = new();
    private readonly List<(ApiPackage Package, string BasePath)> _saved = [.. BackendAddresses.Packages.Select(p => (p, p.DefaultBasePath))];

    /// <summary>Writes the backend settings with <paramref name="basePath"/> and runs the start-up as the program does.</summary>
    public void Prepare(string basePath)
    {
        Directory.CreateDirectory(Path.Combine(_content.Path, "sdk"));
        File.WriteAllText(
            Path.Combine(_content.Path, "sdk", "backend_settings.json"),
            "{\"key\":\"sdk/backend_settings\",\"kind\":\"BackendSettings\",\"data\":{\"_basePath\":\"" + basePath + "\"}}");
        var kinds = new ContentTypeRegistry();
        GameContentKinds.Register(kinds);
        var dataFolder = new DataFolder(_data.Path);
        new BackendStartup(dataFolder, new Preferences(dataFolder), new ContentCatalogue(_content.Path, kinds)).Initialize();
    }

    public void Dispose()
    {
        CorvelApi.ResetForTests();
        BackendStartup.Reset();
        Outpost.Game.Sdk.SdkStatics.ResetAll();
        JsonConvert.DefaultSettings = null;
        foreach (var (package, basePath) in _saved)
        {
            package.DefaultBasePath = basePath;
        }

        _content.Dispose();
        _data.Dispose();
    }
}
