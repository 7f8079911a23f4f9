using Outpost.Engine.Composition;
using Outpost.Engine.Injection;
using Outpost.Engine.Scenes;

namespace Outpost.Game.UI.Screens;

/// <summary>
/// Makes a screen from the template registered under its type name, or, with no template, as a bare object carrying
/// the screen component, and hides it before handing it out. Screen templates are built in code, so preloading has
/// nothing to wait for.
/// </summary>
public sealed class ScreenFactory : IScreenFactory, IAsyncPreloadable
{
    private readonly TemplateLibrary _templates;
    private readonly ITemplateInstantiator _instantiator;
    private readonly DiContainer _container;

    public ScreenFactory(TemplateLibrary templates, ITemplateInstantiator instantiator, DiContainer container)
    {
        _templates = templates ?? throw new ArgumentNullException(nameof(templates));
        _instantiator = instantiator ?? throw new ArgumentNullException(nameof(instantiator));
        _container = container ?? throw new ArgumentNullException(nameof(container));
    }

    public Task Preload() => Task.CompletedTask;

    public T Create<T>(Transform parent)
        where T : BaseScreenView
    {
        ArgumentNullException.ThrowIfNull(parent);
        var key = typeof(T).Name;
        T view;
        if (_templates.IsRegistered(key))
        {
            var instance = _instantiator.InstantiateTemplate(key, parent);
            view = instance.GetComponentInChildren<T>(includeInactive: true)
                ?? throw new InvalidOperationException($"The template '{key}' has no {typeof(T).Name}.");
        }
        else
        {
            var gameObject = Engine.UI.RectTransform.Create(parent.GameObject, key).Stretch().GameObject;
            view = (T)gameObject.AddComponent(typeof(T));
            _container.Inject(view);
        }

        view.ForceHide();
        return view;
    }
}
