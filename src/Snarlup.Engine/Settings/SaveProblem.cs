namespace Snarlup.Engine;

/// <summary>Why a settings store that was given a folder keeps its values in memory only.</summary>
public enum SaveProblem
{
    /// <summary>Saving works (or the store was meant to live in memory).</summary>
    None,
    /// <summary>Another running copy of the program holds the data folder.</summary>
    InUseElsewhere,
    /// <summary>The folder or the file cannot be opened or written.</summary>
    CannotOpen,
}
