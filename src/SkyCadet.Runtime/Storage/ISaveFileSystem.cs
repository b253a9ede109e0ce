namespace SkyCadet.Runtime.Storage;

/// <summary>The few file operations the saved state needs; a seam for fault-injection tests.</summary>
internal interface ISaveFileSystem
{
    bool FileExists(string path);

    /// <summary>Reads a regular file of at most <paramref name="maxBytes"/> (see <see cref="RegularFile.Read"/>).</summary>
    FileReadResult Read(string path, long maxBytes);

    /// <summary>Creates or truncates the file, writes the bytes and forces them to the device.</summary>
    void WriteDurably(string path, byte[] bytes);

    /// <summary>Renames in one step; with <paramref name="overwrite"/> the target is replaced atomically.</summary>
    void Move(string source, string destination, bool overwrite);

    void Copy(string source, string destination);

    void Delete(string path);

    void CreateDirectory(string path);
}
