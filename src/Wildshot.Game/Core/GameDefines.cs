using Wildshot.Engine.Platform;

namespace Wildshot.Game.Core;

/// <summary>Paths and resource folders the game shares.</summary>
public static class GameDefines
{
    public const string PREFAB_DIRECTORY_UI = "Prefabs/UI/";
    public const string PREFAB_DIRECTORY_SOUND = "Prefabs/Sound/";
    public const string AUDIO_DIRECTORY = "Audio/";

    // Read from the data folder each time, so --data-dir and tests that move it are honoured.
    public static string SAVEDATA_DIRECTORY => Application.persistentDataPath + "/Data";

    public static string SAVEDATA_FILENAME => SAVEDATA_DIRECTORY + "/Save";
}
