namespace Brindlewood.Tools.Sound.Book;

/// <summary>The volumes a new player starts with, 0 to 1, and whether the game starts muted.</summary>
internal sealed record DefaultVolumes(double Master, double Music, double Sound, bool Muted);
