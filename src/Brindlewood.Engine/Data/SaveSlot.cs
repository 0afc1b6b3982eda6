namespace Brindlewood.Engine.Data;

/// <summary>The two saves a storage keeps: the latest one and the one it replaced.</summary>
public enum SaveSlot
{
    Current,
    Backup,
}
