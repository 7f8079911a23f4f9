namespace Outpost.Game.Core.ProgressService;

/// <summary>An object that loads itself through an executable operation.</summary>
public interface IObjectWithLoading
{
    ProgressOperationWithExecute Loading();

    void Initialize();
}
