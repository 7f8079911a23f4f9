/*
 * Supplies the bindings the container benchmarks start. InstallBindings calls Add once for each of
 * 50 marker types, and each call makes four bind statements, which gives the 200. The markers form
 * a ring in which each worker reads its own store and the previous marker's; stores depend only on
 * their leaf, so the ring makes no dependency cycle. Drivers and helpers sit on top of the
 * workers, and the drivers are the entry points with initialise, tick and dispose callbacks.
 */
using Outpost.Engine.Injection;

namespace Outpost.Benchmarks.Engine;

/// <summary>
/// A composition of 200 bind statements shaped like a gameplay scene: per marker type a lazy single leaf,
/// an interface single built from it, a worker bound by its interfaces that depends on two stores
/// (every second one eager), and either an entry point (every fifth) or a lazy transient helper.
/// </summary>
internal sealed class StartupInstaller : IInstaller
{
    private DiContainer Container { get; set; } = null!;

    public void InstallBindings()
    {
        // Closes the ring: this worker needs the store of M49, which is bound last, so it can be
        // resolved only after the final call.
        Add<M0, M49>(Container, 0);
        Add<M1, M0>(Container, 1);
        Add<M2, M1>(Container, 2);
        Add<M3, M2>(Container, 3);
        Add<M4, M3>(Container, 4);
        Add<M5, M4>(Container, 5);
        Add<M6, M5>(Container, 6);
        Add<M7, M6>(Container, 7);
        Add<M8, M7>(Container, 8);
        Add<M9, M8>(Container, 9);
        Add<M10, M9>(Container, 10);
        Add<M11, M10>(Container, 11);
        Add<M12, M11>(Container, 12);
        Add<M13, M12>(Container, 13);
        Add<M14, M13>(Container, 14);
        Add<M15, M14>(Container, 15);
        Add<M16, M15>(Container, 16);
        Add<M17, M16>(Container, 17);
        Add<M18, M17>(Container, 18);
        Add<M19, M18>(Container, 19);
        Add<M20, M19>(Container, 20);
        Add<M21, M20>(Container, 21);
        Add<M22, M21>(Container, 22);
        Add<M23, M22>(Container, 23);
        Add<M24, M23>(Container, 24);
        Add<M25, M24>(Container, 25);
        Add<M26, M25>(Container, 26);
        Add<M27, M26>(Container, 27);
        Add<M28, M27>(Container, 28);
        Add<M29, M28>(Container, 29);
        Add<M30, M29>(Container, 30);
        Add<M31, M30>(Container, 31);
        Add<M32, M31>(Container, 32);
        Add<M33, M32>(Container, 33);
        Add<M34, M33>(Container, 34);
        Add<M35, M34>(Container, 35);
        Add<M36, M35>(Container, 36);
        Add<M37, M36>(Container, 37);
        Add<M38, M37>(Container, 38);
        Add<M39, M38>(Container, 39);
        Add<M40, M39>(Container, 40);
        Add<M41, M40>(Container, 41);
        Add<M42, M41>(Container, 42);
        Add<M43, M42>(Container, 43);
        Add<M44, M43>(Container, 44);
        Add<M45, M44>(Container, 45);
        Add<M46, M45>(Container, 46);
        Add<M47, M46>(Container, 47);
        Add<M48, M47>(Container, 48);
        Add<M49, M48>(Container, 49);
    }

    /// <summary>
    /// Must run before InstallBindings, which passes Container on; until then the property holds
    /// null.
    /// </summary>
    [Inject]
    private void Construct(DiContainer container) => Container = container;

    private static void Add<TMarker, TPrevious>(DiContainer container, int index)
    {
        container.Bind<Leaf<TMarker>>().AsSingle();
        // The index fills the constructor's int parameter, while the leaf comes from the
        // container.
        container.Bind<IStore<TMarker>>().To<Store<TMarker>>().AsSingle().WithArguments(index);
        var worker = container.BindInterfacesTo<Worker<TMarker, TPrevious>>().AsSingle();
        // Even indexes, 25 of the 50, are marked for creation at start-up; the other workers wait
        // until something asks for them.
        if (index % 2 == 0)
        {
            worker.NonLazy();
        }

        // Indexes 0, 5 and so on up to 45 give ten drivers; the remaining 40 get a helper. Index
        // 10 has both an eager worker and a driver, index 5 a driver whose worker is lazy.
        if (index % 5 == 0)
        {
            container.BindInterfacesAndSelfTo<Driver<TMarker>>().AsSingle();
        }
        else
        {
            container.Bind<IHelper<TMarker>>().To<Helper<TMarker>>().AsTransient();
        }
    }
}

internal sealed class Leaf<T>;

internal interface IStore<T>
{
    int Value { get; }
}

internal sealed class Store<T>(Leaf<T> leaf, int value) : IStore<T>
{
    public Leaf<T> Leaf { get; } = leaf;

    public int Value { get; } = value;
}

internal interface IWorker<T>
{
    int Total { get; }
}

internal sealed class Worker<T, TPrevious>(IStore<T> own, IStore<TPrevious> previous) : IWorker<T>
{
    /// <summary>
    /// Store values are the indexes, so the worker of M5 gives 5 + 4 = 9 and the worker of M0,
    /// whose previous marker is M49, gives 0 + 49 = 49.
    /// </summary>
    public int Total => own.Value + previous.Value;
}

internal interface IHelper<T>;

internal sealed class Helper<T>(IWorker<T> worker) : IHelper<T>
{
    public IWorker<T> Worker { get; } = worker;
}

internal sealed class Driver<T>(IWorker<T> worker) : IInitializable, ITickable, IDisposable
{
    public int Ticks { get; private set; }

    /// <summary>
    /// Reading Total touches both of the worker's stores: the driver of M5 starts at 9 and its
    /// first tick makes 10.
    /// </summary>
    public void Initialize() => Ticks = worker.Total;

    public void Tick() => Ticks++;

    public void Dispose() => Ticks = 0;
}

/// <summary>
/// Empty types that serve only as type arguments: each makes Leaf, Store, Worker and the rest a
/// distinct closed type, hence a separate binding.
/// </summary>
internal sealed class M0;
internal sealed class M1;
internal sealed class M2;
internal sealed class M3;
internal sealed class M4;
internal sealed class M5;
internal sealed class M6;
internal sealed class M7;
internal sealed class M8;
internal sealed class M9;
internal sealed class M10;
internal sealed class M11;
internal sealed class M12;
internal sealed class M13;
internal sealed class M14;
internal sealed class M15;
internal sealed class M16;
internal sealed class M17;
internal sealed class M18;
internal sealed class M19;
internal sealed class M20;
internal sealed class M21;
internal sealed class M22;
internal sealed class M23;
internal sealed class M24;
internal sealed class M25;
internal sealed class M26;
internal sealed class M27;
internal sealed class M28;
internal sealed class M29;
internal sealed class M30;
internal sealed class M31;
internal sealed class M32;
internal sealed class M33;
internal sealed class M34;
internal sealed class M35;
internal sealed class M36;
internal sealed class M37;
internal sealed class M38;
internal sealed class M39;
internal sealed class M40;
internal sealed class M41;
internal sealed class M42;
internal sealed class M43;
internal sealed class M44;
internal sealed class M45;
internal sealed class M46;
internal sealed class M47;
internal sealed class M48;
internal sealed class M49;
