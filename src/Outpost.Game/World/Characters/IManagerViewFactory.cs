namespace Outpost.Game.World.Characters;

/// <summary>Builds manager figures by template key, once preloaded.</summary>
public interface IManagerViewFactory : ICharacterViewFactory<ManagerVisual>, IAsyncFactory;
