using System.Numerics;
using Outpost.Engine.Animation;
using Outpost.Engine.Logging;
using Outpost.Engine.Scenes;
using Outpost.Game.Core.Resources;
using Outpost.Game.Workers.Navigation;

namespace Outpost.Game.World.Characters;

/// <summary>
/// Assembles a figure from the base character template and a skin of the preloaded skin group: the skin goes under
/// the root the agent turns, and the view of kind <typeparamref name="T"/> is added to the base and wired to the
/// skin's animator and sockets, the agent and the animation tuning. <see cref="Preload"/> must have finished before
/// the first <see cref="Create"/>. A skin the group does not hold is logged and the kind's default look is used.
/// </summary>
public abstract class BaseCharacterFactory<T> : ICharacterViewFactory<T>
    where T : BaseCharacterVisual, new()
{
    protected BaseCharacterFactory(IResourceLoader resourceLoader, CharacterFactoryConfig config, TemplateLibrary templates)
    {
        ResourceLoader = resourceLoader ?? throw new ArgumentNullException(nameof(resourceLoader));
        Config = config ?? throw new ArgumentNullException(nameof(config));
        Templates = templates ?? throw new ArgumentNullException(nameof(templates));
    }

    /// <summary>Where the figures are built; the scene sets it.</summary>
    public Transform? Parent { get; set; }

    protected IResourceLoader ResourceLoader { get; }

    protected CharacterFactoryConfig Config { get; }

    protected TemplateLibrary Templates { get; }

    /// <summary>The loaded base character template; null until <see cref="Preload"/> has finished.</summary>
    protected ITemplateBuilder? BaseCharacterTemplate { get; private set; }

    /// <summary>The skin used for a key the skin group does not hold.</summary>
    protected abstract string DefaultSkin { get; }

    public virtual async Task Preload()
    {
        BaseCharacterTemplate = await ResourceLoader.LoadAsync<ITemplateBuilder>(Config.BaseCharacterTemplate).ConfigureAwait(true);
        await ResourceLoader.PreloadGroupAsync<ITemplateBuilder>(Config.GroupLabelName, static _ => { }).ConfigureAwait(true);
    }

    public virtual T Create(string id)
    {
        var baseTemplate = BaseCharacterTemplate ?? throw new InvalidOperationException($"{GetType().Name} creates figures only once its preload has finished.");
        var skin = ResourceLoader.GetAsset<ITemplateBuilder>(id);
        if (skin is null)
        {
            Log.Warning($"[{GetType().Name}] No skin '{id}' in the group '{Config.GroupLabelName}'; the figure takes the look '{DefaultSkin}'.");
            skin = ResourceLoader.GetAsset<ITemplateBuilder>(DefaultSkin) ?? throw new InvalidOperationException($"The default skin '{DefaultSkin}' is not in the group '{Config.GroupLabelName}'.");
        }

        var figure = Templates.Instantiate(baseTemplate, Parent, Vector3.Zero, Quaternion.Identity);
        var agent = figure.GetComponent<IAgent>();
        var root = agent is NavMeshAgentWrapper { Root: { } turning } ? turning : figure.Transform;
        var skinObject = Templates.Instantiate(skin, root);
        var animator = skinObject.GetComponentInChildren<Animator>(includeInactive: true);
        var sockets = skinObject.GetComponentInChildren<PropsSocketContainer>(includeInactive: true);

        var view = figure.AddComponent<T>();
        view.Agent = agent;
        view.PropsSocketContainer = sockets;
        view.VelocityThreshold = Config.VelocityThreshold;
        view.AnimationDampTime = Config.AnimationDampTime;
        view.Initialize(animator);
        return view;
    }
}
