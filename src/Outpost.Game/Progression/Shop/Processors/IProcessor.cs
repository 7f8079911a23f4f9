namespace Outpost.Game.Progression.Shop.Processors;

/// <summary>Handles one kind of shop item, chosen by item id.</summary>
public interface IProcessor
{
    bool CanProcess(string itemId);

    void Process(string itemId);
}
