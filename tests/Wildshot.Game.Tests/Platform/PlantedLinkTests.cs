/*
 * Plants symbolic links under the names the game uses in its data folder, all pointing to a file
 * outside it, and runs the code that uses each name. Whatever the case does, the outside file must
 * end with its text unchanged. A second test writes enough to the log and the events file to make
 * both roll over. The log and preferences are shared static state, so `Dispose` resets them before
 * the folder goes.
 */
using System.Text;
using Wildshot.Engine.Platform;
using Wildshot.Game.Core;
using Wildshot.Game.Save;
using Wildshot.Game.Sdk;
using Wildshot.Game.Tests.Save;

namespace Wildshot.Game.Tests.Platform;

/// <summary>Links someone else planted in the data folder: the game never writes through them nor reads from them.</summary>
public sealed class PlantedLinkTests : IDisposable
{
    const string Secret = "someone else's file\n";
    readonly SaveFolder folder = new();
    readonly string victim;

    public PlantedLinkTests()
    {
        victim = Path.Combine(Path.GetTempPath(), "wildshot-victim-" + Guid.NewGuid().ToString("N"));
        File.WriteAllText(victim, Secret);
        // Creating a link does not create its parent folder, so both must exist beforehand.
        Directory.CreateDirectory(Path.Combine(folder.Root, "Data"));
        Directory.CreateDirectory(Path.Combine(folder.Root, "Logs"));
    }

    public void Dispose()
    {
        Log.CloseFile();
        Preferences.Reload();
        folder.Dispose();
        File.Delete(victim);
    }

    [Theory]
    [InlineData("Data/Save.tmp")]
    [InlineData("prefs.json.tmp")]
    [InlineData("prefs.json")]
    [InlineData("Logs/wildshot.log")]
    [InlineData("events.jsonl")]
    [InlineData("device-id")]
    public void ALinkInTheDataFolderIsNeitherWrittenThroughNorRead(string name)
    {
        string link = Path.Combine(folder.Root, name);
        File.CreateSymbolicLink(link, victim);

        switch (name)
        {
            case "Data/Save.tmp":
                IOHelper.SetData(GameDefines.SAVEDATA_FILENAME, SaveData.GetDefaultSaveData());
                // The default record's 3000 coming back shows that the save itself worked despite
                // the link at its temporary name.
                Assert.Equal(3000, ((SaveData)IOHelper.GetData(GameDefines.SAVEDATA_FILENAME, typeof(SaveData))!).money);
                break;
            case "prefs.json.tmp":
                Preferences.SetInt("k", 5);
                Preferences.Save();
                // Reloading drops the value in memory, so the 5 has to come from what was saved.
                Preferences.Reload();
                Assert.Equal(5, Preferences.GetInt("k"));
                break;
            case "prefs.json":
                // Read through the link it would take the other file's values; it reads as empty instead.
                Preferences.Reload();
                Assert.False(Preferences.HasKey("k"));
                break;
            case "Logs/wildshot.log":
                // Opening returns a message on refusal and null on success; the line logged
                // afterwards must not reach the linked file either.
                Assert.Contains("symbolic link", Log.OpenFile(link));
                Log.Info("a line for the log");
                break;
            case "events.jsonl":
                // Nothing is asserted here: the check after the switch decides.
                new EventLogFile("events.jsonl").Append(w => w.WriteString("name", "test"));
                break;
            case "device-id":
                string id = Application.deviceUniqueIdentifier;
                // An id read through the link would be the file's text, with or without its line
                // end, hence the trim.
                Assert.NotEqual(Secret.Trim(), id);
                break;
        }

        Assert.Equal(Secret, File.ReadAllText(victim));
    }

    [Fact]
    public void TheLogAndTheEventsFileRollOverAtTheirSizeKeepingOneOldCopy()
    {
        string log = Path.Combine(folder.Root, "Logs", "wildshot.log");
        bool echo = Log.EchoToConsole;
        // Keeps 5000 long lines off the console; the setting is static, so the `finally` block
        // restores it for other tests.
        Log.EchoToConsole = false;
        try
        {
            Assert.Null(Log.OpenFile(log));
            string line = new('x', 1000);
            for (int i = 0; i < 5000; i++) Log.Info(line);
        }
        finally
        {
            Log.CloseFile();
            Log.EchoToConsole = echo;
        }
        Assert.InRange(new FileInfo(log).Length, 1, Log.MaxFileBytes);
        // The old copy may pass the limit by up to 2000 bytes, room for the 1000-character line
        // that crossed it.
        Assert.InRange(new FileInfo(log + ".1").Length, Log.MaxFileBytes, Log.MaxFileBytes + 2000);

        var events = new EventLogFile("events.jsonl");
        string big = new('y', 1000);
        for (int i = 0; i < 5000; i++) events.Append(w => w.WriteString("name", big));
        Assert.InRange(new FileInfo(events.Path).Length, 1, EventLogFile.MaxFileBytes + 2000);
        Assert.True(File.Exists(events.Path + ".1"));
        // The pattern matches the current file and its copies, so exactly two means one old copy
        // is kept.
        Assert.Equal(2, Directory.GetFiles(folder.Root, "events.jsonl*").Length);
    }
}
