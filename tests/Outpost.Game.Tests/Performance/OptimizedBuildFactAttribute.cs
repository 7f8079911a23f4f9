using System.Diagnostics;
using System.Reflection;

namespace Outpost.Game.Tests.Performance;

/// <summary>
/// A test of what the game allocates, which only an optimised build can show: a debug build compiles every async
/// method's state into an object of its own, so each wait the workers make allocates there by design.
/// </summary>
public sealed class OptimizedBuildFactAttribute : FactAttribute
{
    public OptimizedBuildFactAttribute()
    {
        if (typeof(Outpost.Game.Gameplay.Composition.MainScene).Assembly.GetCustomAttribute<DebuggableAttribute>()?.IsJITOptimizerDisabled == true)
        {
            Skip = "The game is a debug build, whose async methods allocate their state; run with -c Release.";
        }
    }
}
