using BenchmarkDotNet.Attributes;
using Outpost.Game.Gameplay.Common;
using Outpost.Game.Gameplay.Economy;

namespace Outpost.Benchmarks.Gameplay;

/// <summary>
/// Wallet adds with a save service that, like the file one, only marks the record on a change and takes it when it
/// writes (here never): what remains per add is the wallet's own work. The bare amount change (the observable value
/// and its handlers) is measured beside it.
/// </summary>
[MemoryDiagnoser]
public class WalletBenchmarks
{
    private const int Adds = 100_000;

    private Wallet _wallet = null!;
    private Property<int> _amount = null!;
    private int _heard;

    [GlobalSetup]
    public void Setup()
    {
        _wallet = new Wallet(null, new DiscardingWalletSaveService());
        _wallet.SetResourceState("wood", 0);
        _wallet.SetResourceState("soup", 0);
        _wallet.SetResourceState("coal", 0);
        _wallet.OnResourceAmountChanged += (_, amount) => _heard = amount;
        _amount = new Property<int>(0);
        _amount.OnChanged += amount => _heard = amount;
        _amount.OnChanged += amount => _heard += amount;
    }

    [Benchmark(OperationsPerInvoke = Adds)]
    public int WalletAdd()
    {
        for (var i = 0; i < Adds; i++)
        {
            _wallet.Add("wood", 1);
        }

        return _heard;
    }

    [Benchmark(OperationsPerInvoke = Adds)]
    public int AmountChangeWithoutSave()
    {
        for (var i = 0; i < Adds; i++)
        {
            _amount.Value++;
        }

        return _heard;
    }
}
