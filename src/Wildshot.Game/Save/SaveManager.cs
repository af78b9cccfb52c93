using Wildshot.Engine;
using Wildshot.Engine.Platform;
using Wildshot.Game.Core;

namespace Wildshot.Game.Save;

/// <summary>
/// Keeps the save file: makes sure it exists on the first start and writes the record when the
/// application quits, on every focus change, and right after events the player would hate to
/// lose (SaveNow).
/// </summary>
public sealed class SaveManager : Behaviour
{
    /// <summary>When set, nothing is written (the data reset sets it before quitting).</summary>
    public static bool donsave;

    protected override void Awake()
    {
        DontDestroyOnLoad(gameObject);
        Log.Info(GameDefines.SAVEDATA_DIRECTORY);
        if (donsave) return;
        try
        {
            IOHelper.CreateDirectory(GameDefines.SAVEDATA_DIRECTORY);
            if (!File.Exists(GameDefines.SAVEDATA_FILENAME)) SaveRecord(GameDefines.SAVEDATA_FILENAME, SaveData.GetDefaultSaveData());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The save file {GameDefines.SAVEDATA_FILENAME} could not be made ({e.Message}); progress is not kept until it can be written");
        }
    }

    protected override void OnApplicationFocus(bool hasFocus) => SaveNow("a focus change");

    protected override void OnApplicationQuit() => SaveNow("quitting");

    /// <summary>Writes the record of this run to the save file, unless saving is switched off. Write errors reach the caller.</summary>
    public static void Save()
    {
        if (donsave) return;
        IOHelper.SetData(GameDefines.SAVEDATA_FILENAME, SaveData.Instance);
    }

    /// <summary>
    /// Saves at once after a level won, a purchase or a reward, so a crash or a killed process
    /// cannot take it back. A write error is logged, not thrown, so the screen that asked goes on.
    /// </summary>
    public static void SaveNow(string reason)
    {
        try
        {
            Save();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Saving after {reason} failed: {e.Message}");
        }
    }

    internal static void SaveRecord(string path, SaveData record)
    {
        if (donsave) return;
        IOHelper.SetData(path, record);
    }
}
