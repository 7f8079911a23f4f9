namespace Outpost.Game.Workers.Managers;

public interface IManagerData
{
    string ManagerId { get; }

    int CurrentTier { get; }

    bool IsOpened { get; }
}
