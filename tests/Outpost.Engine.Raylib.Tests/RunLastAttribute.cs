namespace Outpost.Engine.Raylib.Tests;

/// <summary>Marks a test that must run after the others of its class (see <see cref="RunLastOrderer"/>).</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class RunLastAttribute : Attribute
{
}
