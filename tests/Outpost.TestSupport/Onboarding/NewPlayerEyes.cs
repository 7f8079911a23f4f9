using System.Numerics;
using Outpost.Engine.Injection;
using Outpost.Engine.Scenes;
using Outpost.Engine.UI;
using Outpost.Game.Gameplay.GlobalStorage;
using Outpost.Game.Progression.Cutscenes;
using Outpost.Game.Progression.Dialogues;
using Outpost.Game.Progression.Tutorials;
using Outpost.Game.Progression.Tutorials.Guide;
using Outpost.Game.UI.Screens;

namespace Outpost.TestSupport.Onboarding;

/// <summary>
/// What a new player who follows only the game's prompts taps next: the cutscene while it asks to tap to continue,
/// the dialogue's continue button once it shows, else the spot the tutorial hand points at (the guide's target
/// position). The headless player and the window player share it and differ only in how they deliver a tap.
/// </summary>
public static class NewPlayerEyes
{
    /// <summary>The tap the screen asks for now, or null while it asks for none (a dialogue still talking, say).</summary>
    public static PromptedTap? Next(DiContainer scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        // While the cutscene plays nothing else is asked for; at its pauses, a tap anywhere goes on.
        if (scene.Resolve<ICutsceneController>() is CutsceneController { View: { IsAlive: true, GameObject.ActiveSelf: true } playing } cutscene)
        {
            return cutscene.IsWaitingForContinue && playing.FullscreenOverlayButton is { } overlay
                ? new PromptedTap(Centre(overlay.GetComponent<RectTransform>()!), overlay.GameObject, PromptedTap.Cutscene)
                : null;
        }

        var dialogue = scene.Resolve<IScreenService>().Get<DialogueView>();
        if (dialogue.IsActive)
        {
            return dialogue.CompleteButton is { GameObject.ActiveInHierarchy: true } button
                ? new PromptedTap(Centre(button.GetComponent<RectTransform>()!), button.GameObject, PromptedTap.Dialogue)
                : null;
        }

        if (((TutorialService)scene.Resolve<ITutorialService>()).TutorialView is not TutorialView { IsShown: true } view
            || view.HandGuideController?.GuideWidget?.MaskImage is not { } mask)
        {
            return null;
        }

        var hand = mask.WorldPosition;
        var target = view.HandGuideController.Target?.GameObject;
        var what = target?.GetComponent<AutoRegisterGlobalStorageTransformItem>()?.Key is { Length: > 0 } key ? key : PromptedTap.Hand;
        return new PromptedTap(new Vector2(hand.X, hand.Y), target?.GetComponent<RectTransform>() is not null ? target : null, what);
    }

    /// <summary>The centre of an element in screen pixels.</summary>
    public static Vector2 Centre(RectTransform rect)
    {
        ArgumentNullException.ThrowIfNull(rect);
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        var c = (corners[0] + corners[2]) * 0.5f;
        return new Vector2(c.X, c.Y);
    }
}
