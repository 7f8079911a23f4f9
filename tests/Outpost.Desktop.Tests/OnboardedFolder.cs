using Outpost.Game.Core.Saves;
using Outpost.Game.Progression.Dialogues;
using Outpost.Game.Progression.Tutorials;

namespace Outpost.Desktop.Tests;

/// <summary>A data folder whose player has been through the onboarding: every dialogue and every tutorial recorded.</summary>
internal static class OnboardedFolder
{
    public static void Write(string folder)
    {
        using var saves = new SaveToFile(folder);
        saves.Save(DialogueSaveService.SAVE_KEY, new DialogueSaveData { CompletedKeys = [.. ShippedDialogues.Keys()] });
        saves.Save(TutorialSaveService.TUTORIAL_SAVE_KEY, new TutorialSaveData { CompletedTutorialIds = [.. TutorialConstants.All] });
    }
}
