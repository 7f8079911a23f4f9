using Outpost.Engine.Composition;
using Outpost.Engine.Scenes;
using Outpost.Engine.Timeline;

namespace Outpost.Game.Progression.Cutscenes;

/// <summary>Registers the templates of the cutscene views over their timelines, which the scene loads from content.</summary>
public sealed class CutsceneViewsInstaller : MonoInstaller
{
    public TimelineAsset? IntroTimeline { get; set; }

    public override void InstallBindings()
    {
        var templates = Container.Resolve<TemplateLibrary>();
        if (IntroTimeline is not null && !templates.IsRegistered(IntroCutsceneTemplate.Key))
        {
            templates.Register(IntroCutsceneTemplate.Key, new IntroCutsceneTemplate(IntroTimeline));
        }
    }
}
