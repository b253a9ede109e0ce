using System.Diagnostics;

namespace SkyCadet.Testing;

/// <summary>Things a player's disk can hold where a save or settings file should be.</summary>
public static class OddFiles
{
    public const string Fifo = "fifo";
    public const string LinkToDevZero = "link-to-dev-zero";
    public const string Folder = "folder";

    /// <summary>Creates one of <see cref="Fifo"/>, <see cref="LinkToDevZero"/> or <see cref="Folder"/> at <paramref name="path"/> (Unix).</summary>
    public static void Create(string kind, string path)
    {
        switch (kind)
        {
            case Fifo:
                using (Process mkfifo = Process.Start("mkfifo", [path]))
                {
                    mkfifo.WaitForExit();
                }
                break;
            case LinkToDevZero:
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case Folder:
                Directory.CreateDirectory(path);
                break;
            default:
                throw new ArgumentException($"no odd file called {kind}", nameof(kind));
        }
    }
}
