namespace Outpost.Engine.Injection;

/// <summary>The entry-point interfaces a binding's contracts include; such bindings are created when their context starts.</summary>
[Flags]
internal enum EntryPointKinds
{
    None = 0,
    Initializable = 1,
    Tickable = 2,
    FixedTickable = 4,
    LateTickable = 8,
    Disposable = 16,
}
