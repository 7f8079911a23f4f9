namespace Outpost.Engine.Audio;

/// <summary>A sound or music stream loaded by an audio backend; 0 is nothing.</summary>
public readonly record struct SoundHandle(int Id)
{
    public bool IsValid => Id != 0;
}
