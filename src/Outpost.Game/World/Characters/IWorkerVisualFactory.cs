namespace Outpost.Game.World.Characters;

/// <summary>Builds worker figures by look id, once preloaded.</summary>
public interface IWorkerVisualFactory : ICharacterViewFactory<WorkerVisual>, IAsyncFactory;
