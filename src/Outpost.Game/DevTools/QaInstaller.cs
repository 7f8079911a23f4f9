using Outpost.Engine.Composition;
using Outpost.Game.DevTools.Access;
using Outpost.Game.DevTools.Performance;
using Outpost.Game.DevTools.QaConsole;

namespace Outpost.Game.DevTools;

/// <summary>Binds the scene's QA console, developer panel and performance tester, each one shared instance.</summary>
public sealed class QaInstaller : MonoInstaller
{
    public QAConsole? _qaConsole { get; set; }

    public DeveloperPanel? _developerPanel { get; set; }

    /// <summary>The field keeps the scene's spelling.</summary>
    public PerfomanceTester? _perfomanceTester { get; set; }

    public override void InstallBindings()
    {
        Container.BindInstance(_qaConsole ?? throw Missing(nameof(_qaConsole))).AsSingle();
        Container.BindInstance(_developerPanel ?? throw Missing(nameof(_developerPanel))).AsSingle();
        Container.BindInstance(_perfomanceTester ?? throw Missing(nameof(_perfomanceTester))).AsSingle();
    }

    private static InvalidOperationException Missing(string field) => new($"{nameof(QaInstaller)} needs its {field}");
}
