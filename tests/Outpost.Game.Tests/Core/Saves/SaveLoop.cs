using System.Globalization;
using Outpost.Game.Core.Saves;
using Outpost.Game.Gameplay.Economy;
using Outpost.Game.Gameplay.Heating;
using Outpost.Game.Rooms.Upgrades;

namespace Outpost.Game.Tests.Core.Saves;

/// <summary>
/// The child process of the kill test: from the values on disk, saves ever larger values in a loop, and prints each
/// value once every write of it has returned. Each step marks a wallet of about 20 KB, as the game marks its
/// wallet, and has it written: on odd values alone, by the periodic write on its pool thread (waited for before the
/// value is printed); on even values carried along with two
/// records saved in one batch. The batch's two values must always agree on disk, and the wallet, marked before
/// them, is never behind them.
/// </summary>
internal static class SaveLoop
{
    public const string Command = "save-loop";

    public static int Run(string folder)
    {
        var saves = SaveToFile.WritingInBackground(folder);
        var value = Math.Max(Wallet(saves), Pair(saves).Heat);
        while (true)
        {
            value++;
            var marked = value;
            saves.SaveLater(WalletSaveService.SAVE_KEY, () => WalletOf(marked));
            if (value % 2 == 1)
            {
                saves.BeginBackgroundFlush();
                saves.WaitForWriter();
            }
            else
            {
                using (saves.BeginBatch())
                {
                    saves.Save(UpgradeSaveService.SAVE_KEY, new UpgradesSaveData
                    {
                        ActiveUpgrades = [new ActiveUpgradeData { entityId = "room", targetLevel = 1, targetTime = value, startTime = 0 }],
                    });
                    saves.Save(HeatService.SaveKey, new HeatSaveData { heatLevel = value });
                }

                saves.WaitForSaves();
            }

            Console.Out.WriteLine(value.ToString(CultureInfo.InvariantCulture));
            Console.Out.Flush();
        }
    }

    /// <summary>The wallet's value: every one of its entries holds it.</summary>
    public static int Wallet(ISaveService saves)
    {
        var resources = saves.Load<WalletSaveData>(WalletSaveService.SAVE_KEY).Resources;
        return resources.Count == 0 ? 0 : resources.Select(r => r.Amount).Distinct().Single();
    }

    /// <summary>The values of the two records written in one batch.</summary>
    public static (int Upgrade, int Heat) Pair(ISaveService saves)
    {
        var upgrades = saves.Load<UpgradesSaveData>(UpgradeSaveService.SAVE_KEY).ActiveUpgrades!;
        return (upgrades.Count == 0 ? 0 : (int)upgrades[0].targetTime, saves.Load<HeatSaveData>(HeatService.SaveKey).heatLevel);
    }

    private static WalletSaveData WalletOf(int value)
    {
        var wallet = new WalletSaveData();
        for (var i = 0; i < 450; i++)
        {
            wallet.Resources.Add(new ResourceSaveData { ResourceId = "resource_" + i.ToString("0000", CultureInfo.InvariantCulture), Amount = value });
        }

        return wallet;
    }
}
