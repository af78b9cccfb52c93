using Wildshot.Engine;
using Wildshot.Engine.Platform;

namespace Wildshot.Game.Cross;

/// <summary>Keeps the cross save file: makes it on the first run, writes it at quit and on focus changes.</summary>
public sealed class CrossSaveManager : Behaviour
{
    protected override void Awake()
    {
        CrossIOHelper.CreateDirectory(CrossSaveData.Folder);
        if (!CrossIOHelper.IsFileExists(CrossSaveData.FilePath))
        {
            CrossIOHelper.SetData(CrossSaveData.FilePath, new CrossSaveData());
            CrossSaveData.Forget();
        }
        // Read now, so a bad file is put aside at start-up rather than mid-chain.
        CrossSaveData.Instance ??= new CrossSaveData();
    }

    protected override void OnApplicationQuit() => Save();

    protected override void OnApplicationPause(bool paused) => Save();

    // The desktop reports focus changes where a phone reports pauses.
    protected override void OnApplicationFocus(bool hasFocus) => Save();

    /// <summary>Writes the record; a write error is logged, the downloads go on.</summary>
    public void Save()
    {
        var data = CrossSaveData.Instance;
        if (data == null) return;
        try
        {
            CrossIOHelper.SetData(CrossSaveData.FilePath, data);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The cross-promotion save could not be written: {e.Message}");
        }
    }
}
