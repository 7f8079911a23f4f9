namespace Outpost.Engine.Injection;

/// <summary>
/// Something that adds bindings to a container. A context injects each installer first (so it receives the
/// container through an <see cref="InjectAttribute"/> member, and may resolve what earlier installers bound),
/// then calls <see cref="InstallBindings"/>.
/// </summary>
public interface IInstaller
{
    void InstallBindings();
}
