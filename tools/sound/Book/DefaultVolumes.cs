namespace Brindlewood.Tools.Sound.Book;

/// <summary>
/// The master volume a new player starts with, 0 to 1, and whether the game starts muted. The music and sound volumes
/// are the player's settings, authored with the other settings in content/DataItems/settings.json.
/// </summary>
internal sealed record DefaultVolumes(double Master, bool Muted);
