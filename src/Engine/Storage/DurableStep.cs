namespace Pomewright.Engine.Storage;

/// <summary>The steps of a durable replace, in order; any of them can fail on a full or broken disk.</summary>
public enum DurableStep
{
    /// <summary>Making NAME.tmp.</summary>
    Create,
    /// <summary>Writing the new contents into it.</summary>
    Write,
    /// <summary>Making those bytes reach the disk.</summary>
    SyncFile,
    /// <summary>Giving NAME.tmp the file's name (the old file becomes NAME.bak).</summary>
    Rename,
    /// <summary>Making the rename itself reach the disk.</summary>
    SyncFolder,
}
