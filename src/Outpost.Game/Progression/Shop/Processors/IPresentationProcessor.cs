namespace Outpost.Game.Progression.Shop.Processors;

/// <summary>Opens a preview for an item; the preview pays through a purchase processor itself.</summary>
public interface IPresentationProcessor : IProcessor
{
}
