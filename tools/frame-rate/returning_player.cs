#:project ../../src/Outpost.Game/Outpost.Game.csproj
// Writes a data folder of a returning player, through the game's own save types, so that the frame measurements can
// show the main scene as it is played after the first minutes: consent given, the intro seen, every dialogue and
// every tutorial done (no hand, no dim), the rating popup answered, and the HUD's buttons unlocked. The last
// onboarding flag is left off: with it, each start opens the offer of the outpost's offline output over the scene,
// which the player closes first. The outpost itself is the first game's, so its world is the one the first-game
// frame shows. Run it from the repository root (the dialogues are read from content/):
//   dotnet run tools/frame-rate/returning_player.cs -- DATA_FOLDER
using Outpost.Engine.Content;
using Outpost.Engine.Storage;
using Outpost.Game;
using Outpost.Game.Core.RatePopup;
using Outpost.Game.Core.Saves;
using Outpost.Game.Gameplay.FeatureProgression;
using Outpost.Game.Gameplay.GameplaySateMachine.PlayerLoop;
using Outpost.Game.Progression.Cutscenes;
using Outpost.Game.Progression.Dialogues;
using Outpost.Game.Progression.Tutorials;

if (args.Length != 1)
{
    Console.Error.WriteLine("usage: returning_player.cs DATA_FOLDER");
    return 2;
}

var folder = args[0];
Directory.CreateDirectory(Path.Combine(folder, "consent"));
File.WriteAllText(Path.Combine(folder, "consent", "consent_platform.json"), """{"Consent":true}""");

var preferences = new Preferences(new DataFolder(folder));
preferences.SetInt(RatePopupController.RatePopupShownKey, 1);
preferences.Save();

var features = new FeatureSaveData();
foreach (var feature in new[] { Constants.QUEST_FEATURE_ID, Constants.REWARDED_RESOURCE_FEATURE_ID, Constants.SHOP_FEATURE_ID, Constants.CREW_FEATURE_ID })
{
    features.SetFeatureState(feature, true);
}

using (var saves = new SaveToFile(folder))
{
    saves.Save(CutscenesSaveService.CutscenesSaveKey, new CutscenesSaveData { HasSeenIntroCutscene = true, SeenCutsceneIds = [CutsceneStarter.IntroCutsceneId] });
    saves.Save(DialogueSaveService.SAVE_KEY, new DialogueSaveData { CompletedKeys = DialogueKeys() });
    saves.Save(TutorialSaveService.TUTORIAL_SAVE_KEY, new TutorialSaveData { CompletedTutorialIds = [.. TutorialConstants.All] });
    saves.Save(GameEntryPoint.FeatureSaveKey, features);
}

return 0;

// Every dialogue the game ships, from its dialogue database, read as the game reads it.
static List<string> DialogueKeys()
{
    var registry = new ContentTypeRegistry();
    GameContentKinds.Register(registry);
    using var catalogue = new ContentCatalogue("content", registry);
    return [.. catalogue.LoadAssetNow<DialoguesConfig>(DialoguesConfig.Key).DialogueDatabase.Select(dialogue => dialogue.Key)];
}
