namespace Bruncliff.Desktop;

/// <summary>What became of an attempt to take the data folder for this run.</summary>
public enum DataFolderState
{
    /// <summary>The folder is this run's until it ends.</summary>
    Taken,
    /// <summary>Another copy of the game holds it.</summary>
    InUse,
    /// <summary>It is not a folder that can be created and written.</summary>
    Unusable,
}
