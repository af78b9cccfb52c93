namespace Wildshot;

/// <summary>What the executable's exit code tells a script or a test (listed in the README).</summary>
public static class ExitCodes
{
    public const int Ok = 0;
    /// <summary>The game ran, but game code raised exceptions (they are in the log).</summary>
    public const int GameErrors = 1;
    public const int BadCommandLine = 2;
    /// <summary>No window could be opened (no display, no usable OpenGL).</summary>
    public const int NoWindow = 3;
    /// <summary>A data table or the settings file breaks its rules.</summary>
    public const int BrokenData = 4;
    /// <summary>The data folder cannot be made or is not a folder.</summary>
    public const int DataFolderUnusable = 5;
    /// <summary>Another copy of the game holds the data folder.</summary>
    public const int AlreadyRunning = 6;
    /// <summary>The --screenshot file could not be written.</summary>
    public const int ScreenshotFailed = 7;
}
