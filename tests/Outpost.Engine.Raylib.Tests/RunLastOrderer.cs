using Xunit.Abstractions;
using Xunit.Sdk;

namespace Outpost.Engine.Raylib.Tests;

/// <summary>
/// Runs the tests of a class in name order, those marked <see cref="RunLastAttribute"/> at the end. The keyboard
/// test sends real key events through a second connection to the X server; a window opened after it in the same
/// process can be torn down by what those events leave behind, so it runs after every other window.
/// </summary>
public sealed class RunLastOrderer : ITestCaseOrderer
{
    public const string TypeName = "Outpost.Engine.Raylib.Tests.RunLastOrderer";
    public const string AssemblyName = "Outpost.Engine.Raylib.Tests";

    public IEnumerable<TTestCase> OrderTestCases<TTestCase>(IEnumerable<TTestCase> testCases)
        where TTestCase : ITestCase =>
        testCases
            .OrderBy(c => c.TestMethod.Method.GetCustomAttributes(typeof(RunLastAttribute).AssemblyQualifiedName).Any() ? 1 : 0)
            .ThenBy(c => c.TestMethod.Method.Name, StringComparer.Ordinal);
}
