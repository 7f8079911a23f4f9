namespace Outpost.Desktop.Tests;

/// <summary>
/// A content file that is missing, unreadable, or shadowed by another file of its key stops the start-up: the splash
/// says which file, and a run that nobody watches ends with exit code 3 instead of waiting behind the splash.
/// </summary>
[Collection(ProgramCollection.Name)]
public sealed class ContentDamageRunTests
{
    private const string Wallet = "gameplay/wallet_config.json";

    [Theory]
    [InlineData("start-up", "core/core_configs.json cannot be read")]
    [InlineData("missing", "'gameplay/wallet_config' is missing")]
    [InlineData("malformed", "gameplay/wallet_config.json cannot be read")]
    [InlineData("duplicate", "gameplay/a_wallet.json is not what gameplay/economy_configs_installer.json needs")]
    public void Damaged_content_names_its_file_on_the_splash_and_ends_a_headless_run_with_code_3(string damage, string named)
    {
        using var content = new TempFolder();
        using var data = new TempFolder();
        RepositoryContent.CopyTo(content.Path);
        var wallet = Path.Combine(content.Path, Wallet);
        switch (damage)
        {
            case "start-up":
                File.WriteAllText(Path.Combine(content.Path, "core", "core_configs.json"), "{ broken");
                break;
            case "missing":
                File.Delete(wallet);
                break;
            case "malformed":
                File.WriteAllText(wallet, """{ "key": "gameplay/wallet_config", "kind": """);
                break;
            default:
                // Read first, in path order, so the real file is the one left out.
                File.WriteAllText(Path.Combine(content.Path, "gameplay", "a_wallet.json"), File.ReadAllText(wallet).Replace("\"WalletConfig\"", "\"ResourceConfig\"", StringComparison.Ordinal));
                break;
        }

        var code = GameProgram.Run(new ProgramOptions { Headless = true, Frames = 600, DataDir = data.Path, ContentRoot = content.Path });

        Assert.Equal(GameProgram.ExitContentDamaged, code);
        var log = File.ReadAllLines(Path.Combine(data.Path, "logs", "outpost.log"));
        Assert.Single(log, line => line.Contains($"[Error] {GameSession.DamageLine(named)}", StringComparison.Ordinal));

        // It ends once the damage is known, not after the frames asked for.
        Assert.DoesNotContain(log, line => line.Contains("Outpost stopped after 600 frames.", StringComparison.Ordinal));
    }
}
