/*
 * Covers three small helpers: the component singleton, the reference that holds an object as an
 * interface, and the attribute that names a type holding ids. The singleton keeps its instance in
 * static state, hence the process-wide collection. The nested types give each helper one type it
 * accepts and one it must refuse.
 */
using Outpost.Engine.Logging;
using Outpost.Game.Core.Ids;
using Outpost.Game.Core.Utilities;
using Outpost.Game.Tests.TestSupport;

namespace Outpost.Game.Tests.Core.Utilities;

[Collection(ProcessWideCollection.Name)]
public sealed class UtilitiesTests : IDisposable
{
    private readonly SceneHost _run = new();

    private interface IGreeter;

    public void Dispose() => _run.Dispose();

    [Fact]
    public void The_singleton_finds_a_newer_live_component_once_the_stored_one_is_destroyed_and_logs_when_none_is_left()
    {
        var first = _run.Scene.CreateObject("First").AddComponent<Solo>();
        var second = _run.Scene.CreateObject("Second").AddComponent<Solo>();
        // With two live components the later one is returned. Once it is destroyed, reading
        // Instance has to find the first again.
        Assert.Same(second, Solo.Instance);

        second.GameObject.DestroyImmediate();
        Assert.Same(first, Solo.Instance);

        first.GameObject.DestroyImmediate();
        // Capture starts only now, so the error it finds comes from reading Instance with no
        // component left.
        using var capture = Log.Capture();
        Assert.Null(Solo.Instance);
        Assert.True(capture.Contains(LogLevel.Error, typeof(Solo).FullName + " MonoSingleton is null"));
    }

    [Fact]
    public void An_interface_reference_checks_its_object_when_read_and_written()
    {
        // The constructor accepts an object that is no IGreeter, and the error appears only when
        // Value is read.
        var reference = new InterfaceReference<IGreeter, object>(new object());
        var readError = Assert.Throws<InvalidOperationException>(() => reference.Value);
        Assert.EndsWith("TInterface.", readError.Message, StringComparison.Ordinal);

        reference.Value = null;
        Assert.Null(reference.Value);

        var greeter = new Greeter();
        reference.Value = greeter;
        var converted = reference.ToTInterface();
        Assert.Same(greeter, converted);

        var typed = new InterfaceReference<IGreeter, Greeter>();
        // OtherGreeter does implement the interface, so this compiles, but it is not the Greeter
        // that the reference stores. The refused write must leave the underlying value null.
        Assert.Throws<ArgumentException>(() => typed.Value = new OtherGreeter());
        Assert.Null(typed.UnderlyingValue);
    }

    [Fact]
    public void A_generic_id_marker_needs_a_type_that_holds_ids()
    {
        Assert.Equal(typeof(Holder), new GenericIdAttribute(typeof(Holder)).GetTargetType());

        // The type is checked in the constructor, so a wrong one fails there and not at
        // GetTargetType.
        var error = Assert.Throws<TypeAccessException>(() => new GenericIdAttribute(typeof(Greeter)));
        Assert.Equal("Type => Greeter does not implement IIDsHolder", error.Message);
    }

    private sealed class Solo : MonoSingleton<Solo>;

    private sealed class Greeter : IGreeter;

    private sealed class OtherGreeter : IGreeter;

    /// <summary>
    /// The smallest IIDsHolder, needed only for its type: the attribute test never creates one.
    /// </summary>
    private sealed class Holder : IIDsHolder
    {
        public string GetGroupName() => "group";

        public IEnumerable<string> GetAvailableIDs() => ["a"];
    }
}
