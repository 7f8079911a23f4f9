namespace Outpost.Game.Workers.Model;

public interface IWorkerFactory
{
    /// <summary>A new worker from the first configuration with that id; an unknown id is an argument error.</summary>
    IWorker CreateWorker(string workerId);
}
