namespace Ringthrow.Engine;

public enum FileReadOutcome
{
    /// <summary>Nothing is there.</summary>
    Missing,

    /// <summary>The whole file was read.</summary>
    Read,

    /// <summary>Something is there but it is no file to read: too large, a pipe or a device. Safe to set aside.</summary>
    NotAFile,

    /// <summary>It cannot be opened at all (a folder, no permission); it is left where it is.</summary>
    Unusable,
}
