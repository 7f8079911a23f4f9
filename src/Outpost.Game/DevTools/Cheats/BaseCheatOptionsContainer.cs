using System.ComponentModel;
using System.Runtime.CompilerServices;

namespace Outpost.Game.DevTools.Cheats;

/// <summary>
/// The base of the debug panel's option containers: public properties are its fields, public parameterless methods
/// its buttons, and <see cref="PropertyChanged"/> tells the panel which field to read again.
/// </summary>
public abstract class BaseCheatOptionsContainer : INotifyPropertyChanged
{
    public event PropertyChangedEventHandler? PropertyChanged;

    protected virtual void OnPropertyChanged([CallerMemberName] string? propertyName = null) =>
        PropertyChanged?.Invoke(this, new PropertyChangedEventArgs(propertyName));

    /// <summary>Stores a different value and notifies <paramref name="propertyName"/>; false, with no change, for an equal one.</summary>
    protected bool SetField<T>(ref T field, T value, [CallerMemberName] string? propertyName = null)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
        {
            return false;
        }

        field = value;
        OnPropertyChanged(propertyName);
        return true;
    }
}
