using System.Diagnostics.CodeAnalysis;

namespace Outpost.Engine.Injection;

/// <summary>A plain installer that can also be run from another installer with <c>TDerived.Install(Container)</c>.</summary>
public abstract class Installer<TDerived> : Installer
    where TDerived : Installer<TDerived>
{
    /// <summary>Creates the installer through <paramref name="container"/> (constructor and members injected, extra arguments first) and runs it.</summary>
    [SuppressMessage("Design", "CA1000:Do not declare static members on generic types", Justification = "The static entry is the point of this base: FooInstaller.Install(container).")]
    public static void Install(DiContainer container, params object[] extraArgs)
    {
        ArgumentNullException.ThrowIfNull(container);
        container.Instantiate<TDerived>(extraArgs).InstallBindings();
    }
}
