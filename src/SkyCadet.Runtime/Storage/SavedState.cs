using Mono.Unix.Native;
using SkyCadet.Runtime.Services;

namespace SkyCadet.Runtime.Storage;

/// <summary>
/// The persistent key-value store: integer, float and text values, served from memory.
/// An absent key reads 0, 0f or "". <see cref="Save"/> writes every pending change to one JSON
/// file atomically (a temporary file beside it, forced to disk, then renamed over it). A damaged
/// file is set aside (never deleted) and the store starts empty. Main thread only.
/// </summary>
public sealed class SavedState
{
    /// <summary>The file name inside the data folder.</summary>
    public const string FileName = "save.json";

    private const int MaxDamagedCopies = 1000;

    /// <summary>Far above any real save (a few kilobytes); a bigger file is not a save of ours.</summary>
    public const long MaxFileBytes = 4 << 20;

    private readonly SavedStateData _data;
    private readonly IDebugLog _log;
    private readonly ISaveFileSystem _files;
    private readonly List<string> _progressKeys = new();
    private readonly List<string> _progressPrefixes = new();
    private bool _writesBlocked;
    private bool _unsavedProgress;
    private int _failedWrites;
    private double _retryAtSeconds;

    /// <summary>How long a failed write waits before the frame loop tries it again (a full disk may be freed).</summary>
    public const double RetrySeconds = 2;

    /// <summary>Opens the store kept in <paramref name="filePath"/>, reading it now if it exists.</summary>
    public SavedState(string filePath, IDebugLog log)
        : this(filePath, log, PhysicalSaveFileSystem.Instance)
    {
    }

    internal SavedState(string? filePath, IDebugLog log, ISaveFileSystem files)
    {
        FilePath = filePath is null ? null : Path.GetFullPath(filePath);
        _log = log;
        _files = files;
        _data = FilePath is null ? new SavedStateData() : Load(FilePath);
    }

    /// <summary>The file the store persists to; null for an in-memory store.</summary>
    public string? FilePath { get; }

    /// <summary>Whether some change has not reached the file yet.</summary>
    public bool IsDirty { get; private set; }

    /// <summary>A progress key changed since the last <see cref="SaveIfProgressChanged(double)"/>.</summary>
    public bool ProgressPending { get; private set; }

    /// <summary>False when the file could not be read or set aside: this run keeps its state in memory only.</summary>
    public bool CanSave => !_writesBlocked;

    /// <summary>A progress key changed and has not reached the file: the last write failed, or this run cannot save.</summary>
    public bool ProgressUnsaved => _unsavedProgress && FilePath is not null;

    /// <summary>Why changes are not reaching the file, in a few words for the player; null while they are.</summary>
    public string? SaveProblem { get; private set; }

    /// <summary>From now on nothing is written (a data folder that cannot be written); the state lives in memory.</summary>
    public void BlockWrites(string reason)
    {
        _writesBlocked = true;
        SaveProblem = reason;
    }

    /// <summary>
    /// Marks <paramref name="key"/> as progress: a change to it is written at the end of the frame
    /// (see <see cref="SaveIfProgressChanged(double)"/>) rather than at the next scene change or quit.
    /// </summary>
    public void MarkProgressKey(string key) => AddOnce(_progressKeys, key);

    /// <summary>Marks every indexed key that starts with <paramref name="prefix"/> as progress.</summary>
    public void MarkProgressPrefix(string prefix) => AddOnce(_progressPrefixes, prefix);

    private static void AddOnce(List<string> list, string item)
    {
        if (!list.Contains(item))
        {
            list.Add(item);
        }
    }

    /// <summary>Saves when a progress key changed; cheap otherwise, so it may run every frame.</summary>
    public void SaveIfProgressChanged()
    {
        if (!ProgressPending)
        {
            return;
        }
        ProgressPending = false;
        Save();
    }

    /// <summary>
    /// As <see cref="SaveIfProgressChanged()"/>, and while writes fail, tries again every <see cref="RetrySeconds"/>
    /// of <paramref name="nowSeconds"/> (the frame loop's real-time clock), so a freed disk gets the progress.
    /// </summary>
    public void SaveIfProgressChanged(double nowSeconds)
    {
        bool retryDue = _failedWrites > 0 && IsDirty && nowSeconds >= _retryAtSeconds;
        if (!ProgressPending && !retryDue)
        {
            return;
        }
        ProgressPending = false;
        Save();
        if (_failedWrites > 0)
        {
            _retryAtSeconds = nowSeconds + RetrySeconds;
        }
    }

    /// <summary>A store with no file, for tests: <see cref="Save"/> only clears <see cref="IsDirty"/>.</summary>
    public static SavedState InMemory(IDebugLog log) => new(null, log, PhysicalSaveFileSystem.Instance);

    /// <summary>Opens <see cref="FileName"/> in <paramref name="folder"/> (see <see cref="DataFolder.Resolve(string?)"/>).</summary>
    public static SavedState OpenFolder(string folder, IDebugLog log) => new(Path.Combine(folder, FileName), log);

    public int GetInt(string key) => _data.Ints.GetValueOrDefault(key);

    internal void Write(Recording.TapeWriter w)
    {
        w.Varint(_data.Ints.Count);
        foreach (KeyValuePair<string, int> e in _data.Ints)
        {
            w.Text(e.Key);
            w.Int(e.Value);
        }
        w.Varint(_data.Floats.Count);
        foreach (KeyValuePair<string, float> e in _data.Floats)
        {
            w.Text(e.Key);
            w.Float(e.Value);
        }
        w.Varint(_data.Strings.Count);
        foreach (KeyValuePair<string, string> e in _data.Strings)
        {
            w.Text(e.Key);
            w.Text(e.Value);
        }
    }

    /// <summary>Puts a recorded state in place, in memory: a replay's store is never written.</summary>
    internal void Read(Recording.TapeReader r)
    {
        for (int i = r.Count(); i > 0; i--)
        {
            SetInt(r.Text(), r.Int());
        }
        for (int i = r.Count(); i > 0; i--)
        {
            SetFloat(r.Text(), r.Float());
        }
        for (int i = r.Count(); i > 0; i--)
        {
            SetString(r.Text(), r.Text());
        }
    }

    public float GetFloat(string key) => _data.Floats.GetValueOrDefault(key);

    public string GetString(string key) => _data.Strings.GetValueOrDefault(key) ?? "";

    /// <summary>Whether any value, of any type, is stored under <paramref name="key"/>.</summary>
    public bool HasKey(string key) => _data.Contains(key);

    public void SetInt(string key, int value)
    {
        if (_data.Ints.TryGetValue(key, out int old) && old == value)
        {
            return;
        }
        ClearOtherTypes(key);
        _data.Ints[key] = value;
        Changed(key);
    }

    public void SetFloat(string key, float value)
    {
        // Bitwise, so NaN equals itself and 0 and -0 differ.
        if (_data.Floats.TryGetValue(key, out float old) && BitConverter.SingleToInt32Bits(old) == BitConverter.SingleToInt32Bits(value))
        {
            return;
        }
        ClearOtherTypes(key);
        _data.Floats[key] = value;
        Changed(key);
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        if (_data.Strings.TryGetValue(key, out string? old) && string.Equals(old, value, StringComparison.Ordinal))
        {
            return;
        }
        ClearOtherTypes(key);
        _data.Strings[key] = value;
        Changed(key);
    }

    /// <summary>
    /// Writes pending changes to the file. Nothing happens when nothing changed. A failed write is
    /// logged, leaves the previous file as it was, and is tried again at the next call.
    /// </summary>
    public void Save()
    {
        if (!IsDirty)
        {
            return;
        }
        if (FilePath is null)
        {
            IsDirty = false;
            _unsavedProgress = false;
            return;
        }
        if (_writesBlocked)
        {
            return;
        }
        try
        {
            AtomicFile.Write(_files, FilePath, SavedStateFormat.Write(_data));
            IsDirty = false;
            _unsavedProgress = false;
            if (_failedWrites > 0)
            {
                _log.Info("Saved state written to " + FilePath + " again, after " + _failedWrites + " failed tries.");
            }
            _failedWrites = 0;
            SaveProblem = null;
        }
        catch (Exception e) when (AtomicFile.IsFileError(e))
        {
            string problem = ShortReason(e);
            // One line per new reason: the loop keeps trying, and a full disk would fill the log too.
            if (_failedWrites == 0 || problem != SaveProblem)
            {
                _log.Error("Saved state not written to " + FilePath + " (" + e.Message + "); the game keeps trying.");
            }
            _failedWrites++;
            SaveProblem = problem;
        }
    }

    private void Changed(string key)
    {
        IsDirty = true;
        if ((!ProgressPending || !_unsavedProgress) && IsProgress(key))
        {
            ProgressPending = true;
            _unsavedProgress = true;
        }
    }

    /// <summary>The reason in a few words for the player: the common ones plainly, others as the system's words without the path.</summary>
    private static string ShortReason(Exception e)
    {
        if (e is UnauthorizedAccessException)
        {
            return "the data folder cannot be written";
        }
        if (!OperatingSystem.IsWindows() && e is IOException)
        {
            if (e.HResult == NativeConvert.FromErrno(Errno.ENOSPC) || e.HResult == NativeConvert.FromErrno(Errno.EDQUOT))
            {
                return "the disk is full";
            }
            if (e.HResult == NativeConvert.FromErrno(Errno.EROFS))
            {
                return "the data folder is read-only";
            }
        }
        string message = e.Message;
        int path = message.IndexOf(" : '", StringComparison.Ordinal);
        return (path > 0 ? message[..path] : message).TrimEnd('.');
    }

    private bool IsProgress(string key)
    {
        foreach (string progress in _progressKeys)
        {
            if (string.Equals(progress, key, StringComparison.Ordinal))
            {
                return true;
            }
        }
        foreach (string prefix in _progressPrefixes)
        {
            if (key.StartsWith(prefix, StringComparison.Ordinal))
            {
                return true;
            }
        }
        return false;
    }

    private void ClearOtherTypes(string key)
    {
        _data.Ints.Remove(key);
        _data.Floats.Remove(key);
        _data.Strings.Remove(key);
    }

    private SavedStateData Load(string path)
    {
        FileReadResult file = _files.Read(path, MaxFileBytes);
        switch (file.Status)
        {
            case FileReadStatus.Missing:
                return new SavedStateData();
            case FileReadStatus.Read:
                break;
            case FileReadStatus.Unreadable:
            case FileReadStatus.NotRegular:
                // Its content is unknown, so it is not damaged: leave it alone and never write over it.
                _writesBlocked = true;
                SaveProblem = "the saved game could not be read";
                _log.Error("Saved state " + path + " could not be read (" + file.Problem + "); it is left untouched and this run is not saved.");
                return new SavedStateData();
            default:
                SetAside(path, "damaged: it " + file.Problem);
                return new SavedStateData();
        }
        var dropped = new List<string>();
        if (!SavedStateFormat.TryRead(file.Bytes, out SavedStateData data, out string error, dropped))
        {
            SetAside(path, "damaged: " + error);
            return new SavedStateData();
        }
        foreach (string problem in dropped)
        {
            _log.Warning("Saved state " + path + ": " + problem + "; left out, the other values are kept.");
        }
        return data;
    }

    private void SetAside(string path, string problem)
    {
        for (int n = 1; n <= MaxDamagedCopies; n++)
        {
            string aside = path + ".damaged-" + n;
            if (_files.FileExists(aside))
            {
                continue;
            }
            try
            {
                _files.Move(path, aside, overwrite: false);
                _log.Error("Saved state " + path + " was " + problem + "; kept as " + aside + "; starting from an empty state.");
                return;
            }
            catch (Exception e) when (AtomicFile.IsFileError(e))
            {
                if (TryCopy(path, aside))
                {
                    _log.Error("Saved state " + path + " was " + problem + "; copied to " + aside + "; starting from an empty state.");
                    return;
                }
                break;
            }
        }
        // Overwriting the only copy would lose it for good; this run's progress stays in memory instead.
        _writesBlocked = true;
        SaveProblem = "the damaged saved game could not be set aside";
        _log.Error("Saved state " + path + " was " + problem + " and could not be set aside; starting from an empty state that will not be saved.");
    }

    private bool TryCopy(string source, string destination)
    {
        try
        {
            _files.Copy(source, destination);
            return true;
        }
        catch (Exception e) when (AtomicFile.IsFileError(e))
        {
            return false;
        }
    }
}
