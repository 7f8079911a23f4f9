/*
 * Lets a module report its name, version and API base path.
 */
namespace Outpost.Game.Sdk.Core;

/// <summary>A module's version descriptor.</summary>
public interface IVersionedModule
{
    string ModuleName { get; }

    string ModuleVersion { get; }

    string ApiBasePath { get; }
}
