using Outpost.Engine.Composition;
using Outpost.Engine.Scenes;
using Outpost.Game.Progression.Shop;
using Outpost.Game.UI.Crew;
using Outpost.Game.UI.Hud;
using Outpost.Game.UI.Screens;
using Outpost.Game.UI.Settings;

namespace Outpost.Game.UI;

/// <summary>Binds the screen service and factory and the HUD's widgets that the scene places (the task button goes with the quest module).</summary>
public sealed class SceneScreenInstaller : MonoInstaller
{
    /// <summary>The scene's screen service, bound as <see cref="IScreenService"/>.</summary>
    public ScreenService? Screens { get; set; }

    public ShopButtonWidget? ShopButton { get; set; }

    public CrewButtonWidget? CrewButton { get; set; }

    public SettingsButtonWidget? SettingsButton { get; set; }

    public CrewCardWidgetFactory? CrewCards { get; set; }

    public ItemPreviewFactory? ItemPreviews { get; set; }

    public override void InstallBindings()
    {
        RegisterTemplates(Container.Resolve<TemplateLibrary>());
        // One factory under both of its faces: the screen service makes screens with it, the loading state preloads it.
        Container.BindInterfacesTo<ScreenFactory>().AsSingle();

        // The saved audio switches reach the audio services as the scene starts, not only once the settings screen is made.
        Container.BindInterfacesTo<SavedAudioSettings>().AsSingle().NonLazy();
        Container.Bind<IScreenService>().FromInstance(Required(Screens)).AsSingle();
        Container.BindInstance(Required(ShopButton)).AsSingle();
        Container.BindInstance(Required(CrewButton)).AsSingle();
        Container.BindInstance(Required(SettingsButton)).AsSingle();
        Container.BindInstance(Required(CrewCards)).AsSingle();
        Container.BindInstance(Required(ItemPreviews)).AsSingle();
    }

    /// <summary>The screens' templates, under their screen's type name; a host that ran the scene before keeps its own.</summary>
    public static void RegisterTemplates(TemplateLibrary templates)
    {
        ArgumentNullException.ThrowIfNull(templates);
        foreach (var (key, template) in ScreenTemplates.All)
        {
            if (!templates.IsRegistered(key))
            {
                templates.Register(key, template);
            }
        }
    }

    private static T Required<T>(T? instance)
        where T : class => instance ?? throw new InvalidOperationException($"{nameof(SceneScreenInstaller)} has no {typeof(T).Name}: the scene must set it.");
}
