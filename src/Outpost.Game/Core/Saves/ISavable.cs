namespace Outpost.Game.Core.Saves;

/// <summary>A save record that announces its own changes; its owner saves it when it becomes dirty.</summary>
public interface ISavable
{
    event EventHandler OnBecameDirty;
}
