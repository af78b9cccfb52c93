/*
 * Gives each save test its own data folder, world and log capture, and undoes the static settings
 * it touched when disposed.
 */
using Wildshot.Engine;
using Wildshot.Engine.Platform;
using Wildshot.Game.Core;
using Wildshot.Game.Save;

namespace Wildshot.Game.Tests.Save;

/// <summary>A test world with the data folder in a fresh temp folder and a record of what was logged.</summary>
public sealed class SaveFolder : IDisposable
{
    public string Root { get; } = Path.Combine(Path.GetTempPath(), "wildshot-save-" + Guid.NewGuid().ToString("N"));
    public TestWorld Test { get; }
    public List<(LogLevel level, string message)> Logged { get; } = new();

    public SaveFolder()
    {
        // The folder is redirected before the world is made, so nothing the world starts can reach
        // the real saves. Nothing is created on disk here.
        DataFolder.Override(Root);
        Test = new TestWorld();
        SaveManager.donsave = false;
        Log.MessageLogged += OnLog;
    }

    public string SaveFile => GameDefines.SAVEDATA_FILENAME;

    /// <summary>
    /// Lists the save too, and folders as well as files, sorted by name. A missing folder counts as
    /// empty.
    /// </summary>
    public string[] FilesBesideSave() =>
        Directory.Exists(GameDefines.SAVEDATA_DIRECTORY)
            ? Directory.GetFileSystemEntries(GameDefines.SAVEDATA_DIRECTORY).Select(Path.GetFileName).Order().ToArray()!
            : Array.Empty<string>();

    public void WriteSave(string text)
    {
        Directory.CreateDirectory(GameDefines.SAVEDATA_DIRECTORY);
        File.WriteAllText(SaveFile, text);
    }

    public bool Saw(string message) => Logged.Any(l => l.message == message);

    void OnLog(LogLevel level, string message) => Logged.Add((level, message));

    public void Dispose()
    {
        // Log is static and would keep calling this object. The redirect is lifted only after the
        // world has closed, so late writes still land in the temporary folder.
        Log.MessageLogged -= OnLog;
        SaveManager.donsave = false;
        Test.Dispose();
        DataFolder.Override(null);
        if (Directory.Exists(Root)) Directory.Delete(Root, true);
    }
}
