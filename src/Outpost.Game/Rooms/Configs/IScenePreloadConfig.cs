namespace Outpost.Game.Rooms.Configs;

public interface IScenePreloadConfig
{
    IReadOnlyList<ISceneData> Scenes { get; }

    /// <summary>The first entry whose scene key equals <paramref name="key"/>, or none.</summary>
    ISceneData? GetPreloadData(string key);
}
