using System.Text.Json.Serialization;
using Wildshot.Engine.Platform;

namespace Wildshot.Game.Cross;

/// <summary>
/// The cross-promotion feature's own small save: the games received so far and how far their
/// creatives got. The counters are advanced by download and unpack threads and polled by the main
/// thread, so they are read and written through <see cref="Volatile"/> and <see cref="Interlocked"/>.
/// </summary>
public sealed class CrossSaveData
{
    [JsonInclude] public List<CrossPackageNeed>? packageNeeds;
    [JsonInclude] public int DownLoadVideo;
    [JsonInclude] public int DownLoadGif;
    [JsonInclude] public int ZipVideoUnpackNum;
    [JsonInclude] public int ZipGifUnpackNum;
    [JsonInclude] public bool NeedOpenOtherGame;
    [JsonInclude] public bool ad_cache_start;
    [JsonInclude] public bool ad_cache_end;

    static CrossSaveData? instance;
    static string? instancePath;

    public static string Folder => Path.Combine(Application.persistentDataPath, "CrossData");
    public static string FilePath => Path.Combine(Folder, "CrossSave");

    /// <summary>
    /// The record of the save file, read on first use (per data folder). An empty or missing file
    /// gives no record. A file that does not parse is kept aside and a fresh record begins, so one bad file
    /// cannot stop the game.
    /// </summary>
    public static CrossSaveData? Instance
    {
        get
        {
            string path = FilePath;
            if (instancePath == path) return instance;
            instancePath = path;
            instance = Read(path);
            return instance;
        }
        set
        {
            instancePath = FilePath;
            instance = value;
        }
    }

    static CrossSaveData? Read(string path)
    {
        // Nothing saved yet (the save manager writes the file a few seconds into the run): no record, not an error.
        if (!File.Exists(path)) return null;
        CrossSaveData? data;
        try
        {
            data = (CrossSaveData?)CrossIOHelper.GetData(path, typeof(CrossSaveData));
        }
        catch (System.Text.Json.JsonException e)
        {
            string aside = path + ".unreadable-" + DateTime.UtcNow.ToString("yyyyMMddHHmmss");
            Log.Error($"The cross-promotion save {path} is not readable ({e.Message}); kept as {aside}, starting afresh.");
            File.Move(path, aside, overwrite: true);
            data = new CrossSaveData();
        }
        data?.Clamp();
        return data;
    }

    /// <summary>Counters brought into range of the list: a hand-edited or cut file cannot send the chains past the end.</summary>
    internal void Clamp()
    {
        int n = packageNeeds?.Count ?? 0;
        DownLoadVideo = Math.Clamp(DownLoadVideo, 0, n);
        DownLoadGif = Math.Clamp(DownLoadGif, 0, n);
        ZipVideoUnpackNum = Math.Clamp(ZipVideoUnpackNum, 0, DownLoadVideo);
        ZipGifUnpackNum = Math.Clamp(ZipGifUnpackNum, 0, DownLoadGif);
    }

    /// <summary>Forgets the record so the next use reads the file again (tests, a new data folder).</summary>
    internal static void Forget()
    {
        instance = null;
        instancePath = null;
    }

    [JsonIgnore] public int VideoDownloaded => Volatile.Read(ref DownLoadVideo);
    [JsonIgnore] public int GifDownloaded => Volatile.Read(ref DownLoadGif);
    [JsonIgnore] public int VideoUnpacked => Volatile.Read(ref ZipVideoUnpackNum);
    [JsonIgnore] public int GifUnpacked => Volatile.Read(ref ZipGifUnpackNum);
}
