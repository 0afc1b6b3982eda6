namespace Brindlewood.Engine.Audio;

/// <summary>A one-shot that was asked for: its name, volume and pitch, and the frame of the game it was asked in.</summary>
public readonly record struct SoundPlay(string Name, float Volume, float Pitch, long Frame);
