namespace Outpost.Game.Core.ProgressService;

// Nothing in the game calls this yet; it stays because the game's documented design names it.
/// <summary>An object that loads itself through an executable operation.</summary>
public interface IObjectWithLoading
{
    ProgressOperationWithExecute Loading();

    void Initialize();
}
