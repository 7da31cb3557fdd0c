namespace Ringthrow.Engine;

/// <summary>
/// Reads the store at start-up. The main file is used when it reads; otherwise the newest of the backup and a
/// complete temporary file (a write cut off before its rename) that reads. A damaged main file or backup is
/// set aside under a new name, never overwritten. A main file whose only fault is entries that do not read is
/// set aside too, and every entry that reads is kept (when none does, the file counts as damaged). A main file that cannot be used at all (a folder or a file
/// the game may not open in its place) is left alone, and the writes go to the backup's place instead, so the
/// run loses nothing and the next start finds them there.
/// </summary>
internal static class PrefsLoader
{
    /// <summary>A file larger than this is no save of ours (a hand edit gone wrong); it is treated as damaged.</summary>
    public const long MaxFileBytes = 16L << 20;

    public sealed record Result(Dictionary<string, PrefValue> Values, string Target, string? Backup, bool Restored);

    /// <summary>Keys named in the log when entries do not read; the rest are counted.</summary>
    private const int NamedKeys = 5;

    /// <summary><see cref="Partial"/>: a JSON object of entries, some of which do not read.</summary>
    private enum State { Missing, Valid, Partial, Damaged, Unusable }

    public static Result Load(string path, string tempPath, string backupPath, LogBook log)
    {
        var (state, values, problem) = Read(path);
        if (state == State.Valid) return new Result(values!, path, backupPath, false);
        // A damaged file that cannot be moved aside would be replaced by the next write: keep off it too.
        if (state is State.Damaged or State.Partial && !SetAside(path, problem, log)) (state, problem) = (State.Unusable, "it could not be set aside");
        if (state == State.Partial)
        {
            log.Warning("Prefs: playing on with the " + values!.Count + (values.Count == 1 ? " entry" : " entries") + " of " + path + " that read");
            // Restored: the entries that read are written back to their place soon.
            return new Result(values, path, backupPath, true);
        }

        var target = path;
        string? targetBackup = backupPath;
        if (state == State.Unusable)
        {
            log.Error("Prefs: " + path + " cannot be used (" + problem + "); playing on from the backup and saving to " + backupPath);
            target = backupPath;
            targetBackup = null;
        }

        Dictionary<string, PrefValue>? best = null;
        string? bestFile = null;
        var bestTime = DateTime.MinValue;
        foreach (var file in (ReadOnlySpan<string>)[backupPath, tempPath])
        {
            // A link in the temporary file's place is not a write of ours.
            if (file == tempPath && new FileInfo(file).LinkTarget != null) continue;
            var (s, v, why) = Read(file);
            if (s == State.Damaged && file == backupPath) SetAside(file, why, log);
            if (s == State.Unusable) log.Warning("Prefs: " + file + " cannot be used (" + why + ")");
            if (s == State.Partial) log.Warning("Prefs: " + file + ": " + why + "; the other entries are used");
            if (s is not (State.Valid or State.Partial)) continue;
            var time = File.GetLastWriteTimeUtc(file);
            if (best != null && time <= bestTime) continue;
            (best, bestFile, bestTime) = (v, file, time);
        }
        if (best != null)
        {
            log.Warning("Prefs: restored from " + bestFile);
            return new Result(best, target, targetBackup, true);
        }
        log.Info("Prefs: starting with an empty store at " + target);
        return new Result(new Dictionary<string, PrefValue>(StringComparer.Ordinal), target, targetBackup, false);
    }

    private static (State, Dictionary<string, PrefValue>?, string) Read(string file)
    {
        switch (RegularFile.TryRead(file, MaxFileBytes, out var bytes, out var problem))
        {
            case FileReadOutcome.Missing: return (State.Missing, null, "");
            case FileReadOutcome.NotAFile: return (State.Damaged, null, problem);
            case FileReadOutcome.Unusable: return (State.Unusable, null, problem);
        }
        try
        {
            var unreadable = new HashSet<string>(StringComparer.Ordinal);
            var values = PrefsFileFormat.Read(bytes, unreadable);
            if (unreadable.Count == 0) return (State.Valid, values, "");
            // With no entry that reads there is nothing to keep: the file is damaged as a whole.
            return (values.Count == 0 ? State.Damaged : State.Partial, values, Unreadable(unreadable));
        }
        catch (FormatException e)
        {
            return (State.Damaged, null, e.Message);
        }
    }

    private static string Unreadable(HashSet<string> keys)
    {
        var named = string.Join(", ", keys.Take(NamedKeys).Select(k => "\"" + k + "\""));
        var more = keys.Count > NamedKeys ? " and " + (keys.Count - NamedKeys) + " more" : "";
        return (keys.Count == 1 ? "the entry " : "the entries ") + named + more + (keys.Count == 1 ? " does" : " do") + " not read";
    }

    private static bool SetAside(string file, string problem, LogBook log)
    {
        var aside = MoveAside(file);
        log.Error("Prefs: " + file + " is damaged (" + problem + "); kept as " + (aside ?? "(could not move it)"));
        return aside != null;
    }

    /// <summary>Moves a damaged file to a fresh name beside it, never over an earlier one.</summary>
    private static string? MoveAside(string file)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        for (var n = 0; n < 1000; n++)
        {
            var candidate = $"{file}.damaged-{stamp}{(n == 0 ? "" : "-" + n)}";
            if (Path.Exists(candidate)) continue;
            try
            {
                File.Move(file, candidate);
                return candidate;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return null;
            }
        }
        return null;
    }
}
