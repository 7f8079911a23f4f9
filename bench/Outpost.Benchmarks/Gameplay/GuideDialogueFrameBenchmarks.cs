using BenchmarkDotNet.Attributes;
using Outpost.Engine.Hosting;
using Outpost.Game.Progression.Dialogues;
using Outpost.Game.Progression.Tutorials;
using Outpost.Game.Progression.Tutorials.Guide;
using Outpost.Game.UI.Screens;
using Outpost.TestSupport;

namespace Outpost.Benchmarks.Gameplay;

/// <summary>
/// One frame of a new player's first minute (the main scene headless, see <see cref="MainGameRun"/>): the first
/// tutorial's hand and mask follow the sawmill's slot in the world, through its bounds, while the intro dialogue's
/// bubbles stand on screen with the continue button. The dialogue's own end is put off for good, so every frame is
/// the same steady state; its bubbles' arrival and the guide's first placement are left out, in <see cref="Setup"/>.
/// With <see cref="Guided"/> off the same frame runs with the dialogue closed and the guide switched off, so the
/// difference is what the onboarding's views cost a frame.
/// </summary>
[MemoryDiagnoser]
public class GuideDialogueFrameBenchmarks
{
    private const double FrameSeconds = MainGameRun.FrameSeconds;

    private MainGameRun _run = null!;
    private GameHost _host = null!;

    [Params(true, false)]
    public bool Guided { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _run = MainGameRun.Start();
        _host = _run.Host;
        var scene = _run.Scene;
        var dialogue = scene.Resolve<IScreenService>().Get<DialogueView>();
        var tutorials = (TutorialService)scene.Resolve<ITutorialService>();
        var guide = (TutorialView)tutorials.TutorialView!;

        // The intro dialogue opens the game; once it has been read through the first tutorial points at the sawmill.
        if (!_host.StepUntil(() => dialogue.IsActive && dialogue.AllMessagesShown, frameSeconds: FrameSeconds))
        {
            throw new InvalidOperationException("The intro dialogue did not open.");
        }

        dialogue.Complete();
        if (!_host.StepUntil(() => guide.IsShown && guide.HandGuideController!.Target is not null, frameSeconds: FrameSeconds))
        {
            throw new InvalidOperationException("The first tutorial did not point anywhere.");
        }

        dialogue.IdleTime = float.PositiveInfinity;
        var intro = scene.Resolve<IDialoguesConfig>().DialogueDatabase.First(d => d?.Key == "intro")!;
        scene.Resolve<IDialogueSystem>().ShowDialogue([.. intro.Lines]);

        // Past every bubble's arrival (one each 2 s), their tweens and the first frames' growth.
        _host.Step(1200, FrameSeconds);
        if (!dialogue.IsActive || !dialogue.AllMessagesShown || !guide.IsShown
            || guide.HandGuideController!.Target!.GameObject.GetComponent<WorldSpaceTutorialBoundsProvider>() is null)
        {
            throw new InvalidOperationException("The guide and the dialogue are not both on screen.");
        }

        if (!Guided)
        {
            dialogue.Complete();
            guide.GameObject.SetActive(false);
            _host.Step(600, FrameSeconds);
        }
    }

    [Benchmark]
    public void Frame() => _host.Step(1, FrameSeconds);

    [GlobalCleanup]
    public void Cleanup() => _run.Dispose();
}
