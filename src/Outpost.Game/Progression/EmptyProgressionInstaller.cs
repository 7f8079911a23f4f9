using Outpost.Engine.Composition;
using Outpost.Game.Progression.Quests;

namespace Outpost.Game.Progression;

/// <summary>Binds the quest line with no quests and its empty configuration.</summary>
public sealed class EmptyProgressionInstaller : MonoInstaller
{
    public override void InstallBindings()
    {
        Container.Bind<IQuestProgressService>().To<EmptyQuestProgressService>().AsSingle();
        Container.Bind<IMainQuestLineConfig>().FromInstance(new EmptyMainQuestLineConfig()).AsSingle();
    }
}
