using Outpost.Game.DevTools.Access;
using Outpost.Game.DevTools.Performance;
using Outpost.Game.DevTools.QaConsole;

namespace Outpost.Game.DevTools;

/// <summary>The developer tools' objects in a scene, as <see cref="DeveloperToolsLayout"/> built them.</summary>
public sealed record DeveloperToolsObjects(
    DeveloperPanelEnabler Enabler,
    AccessPanel AccessPanel,
    DeveloperPanel DeveloperPanel,
    QAConsole Console,
    PerfomanceTester Tester,
    DebugOptionsTool DebugOptions);
