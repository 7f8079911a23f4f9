namespace Outpost.Game.Core.ProgressService;

/// <summary>The shared gate that is always open.</summary>
internal static class Gates
{
    public static readonly Func<bool> AlwaysTrue = static () => true;
}
