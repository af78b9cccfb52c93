/*
 * Stores a play-time log through GameRecord and loads the save file again with SaveLoader, so the
 * values compared are those that were written out, not the object the test filled in.
 */
using Wildshot.Game.Core;
using Wildshot.Game.Save;
using Wildshot.Game.Telemetry;
using Wildshot.Game.Tests.Sdk;

namespace Wildshot.Game.Tests.Telemetry;

public class GameRecordTests
{
    [Fact]
    public void StoringThePlayTimeLogWritesItToTheSaveFile()
    {
        using var env = new SdkTestEnv();
        var log = new OnlineTimeLogState { OnlineTimeLogSendTime = 1234, online_time_log_index = 0 };
        log.time_log_list.Add(new Dictionary<string, int> { ["start"] = 100, ["end"] = 160 });
        GameRecord.StoreOnlineTimeLog(log);

        var fromDisk = SaveLoader.Load(GameDefines.SAVEDATA_FILENAME);
        Assert.Equal(1234, fromDisk.OnlineTimeLog.OnlineTimeLogSendTime);
        var segment = Assert.Single(fromDisk.OnlineTimeLog.time_log_list);
        Assert.Equal((100, 160), (segment["start"], segment["end"]));
    }
}
