using System.Reflection;
using System.Runtime.Loader;

namespace Outpost.Benchmarks.Gameplay;

/// <summary>
/// Loads one build's benchmark assemblies, and the game's under them, from that build's output folder, apart from
/// every other build in the process: each has its own types and statics. The shared framework comes from the default
/// context.
/// </summary>
internal sealed class BuildLoadContext(string folder) : AssemblyLoadContext("build " + folder)
{
    public string Folder { get; } = folder;

    protected override Assembly? Load(AssemblyName assemblyName)
    {
        var path = Path.Combine(Folder, assemblyName.Name + ".dll");
        return File.Exists(path) ? LoadFromAssemblyPath(path) : null;
    }
}
