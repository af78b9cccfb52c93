/*
 * Drives an opened promotion panel through simulated frames and checks what it shows, plays and
 * reports. The constructor unpacks the sample creatives and publishes them through the static
 * CrossSaveData.Instance, which has to be in place before a panel is opened. A test then opens a
 * panel, advances env.World by frames or seconds, or until a condition holds, and reads the
 * panel's public state. Dispose resets the static ffmpeg tool names before it tears the
 * environment down.
 */
using Wildshot.Engine;
using Wildshot.Engine.Platform;
using Wildshot.Engine.UI;
using Wildshot.Engine.Video;
using Wildshot.Game.Cross;

namespace Wildshot.Game.Tests.Cross;

/// <summary>The promotion panel over the sample creatives the reference server ships, unpacked as a finished download leaves them.</summary>
public sealed class CrossPanelTests : IDisposable
{
    readonly CrossEnv env = new();

    public CrossPanelTests()
    {
        // The save record is static, so this assignment replaces whatever an earlier test left.
        // Throwing on null makes missing samples fail here and not as a null reference inside a
        // panel.
        CrossSaveData.Instance = SampleCreatives.Unpack(env.Data) ?? throw new InvalidOperationException("no sample creatives");
    }

    public void Dispose()
    {
        // The tool names are static and outlive a test. Without this reset, the test that points
        // them at missing paths would leave later tests unable to play clips.
        Ffmpeg.UseTools("ffmpeg", "ffprobe");
        env.Dispose();
    }

    CrossPrefab Open(CrossCampaign campaign) => CrossPrefab.Open(campaign)!;

    /// <summary>
    /// The sprite drawn where the clip plays. It can be null until the first picture arrives, so
    /// tests wait before reading it.
    /// </summary>
    static Sprite? Surface(CrossPrefab p) => p.Video.targetImage!.sprite;

    /// <summary>
    /// 2340x1080 and 1280x720 differ in aspect ratio but must share one landscape reference size.
    /// Only the tall screen swaps the reference to 720x1280 and turns match from 1 to 0.
    /// </summary>
    [Theory]
    [InlineData(2340, 1080, CrossScreenEnum.Horizontal, 1280, 720, 1f)]
    [InlineData(1280, 720, CrossScreenEnum.Horizontal, 1280, 720, 1f)]
    [InlineData(1080, 2340, CrossScreenEnum.Vertical, 720, 1280, 0f)]
    public void TheLayoutFollowsTheScreensShape(int width, int height, CrossScreenEnum expected, float refW, float refH, float match)
    {
        (env.World.World.ScreenWidth, env.World.World.ScreenHeight) = (width, height);
        // The screen size is set before Open and no frame is stepped afterwards, so the layout has
        // to be chosen while the panel opens.
        var panel = Open(CrossCampaign.interstitial);
        var scaler = panel.gameObject.GetComponent<CanvasScaler>()!;

        Assert.Equal(expected, panel.crossScreenEnum);
        Assert.Equal((new Vector2(refW, refH), match, ScreenMatchMode.MatchWidthOrHeight), (scaler.referenceResolution, scaler.matchWidthOrHeight, scaler.screenMatchMode));
        bool landscape = expected == CrossScreenEnum.Horizontal;
        Assert.Same(landscape ? panel.HorizontalPrefab : panel.VerticalPrefab, panel.Prefab);
        Assert.Same(landscape ? panel.HorVideo : panel.VerVideo, panel.Video);
        Assert.True(panel.Prefab.activeSelf);
        Assert.False((landscape ? panel.VerticalPrefab : panel.HorizontalPrefab).activeSelf);
        // One child for each promoted game. The other tests count on these four when they loop or
        // wrap indexes.
        Assert.Equal(4, panel.Content.childCount);
    }

    [Fact]
    public void ThePanelPlaysTheShownGamesClipAndAnimatesEveryGamesPictures()
    {
        var panel = Open(CrossCampaign.reward);
        // Waiting for more than five frames shows that the clip keeps running, where a single
        // frame could be a still.
        Assert.True(env.StepUntil(() => panel.Video.framesShown > 5));

        // The test does not decide which game comes first, so the index is read from the panel and
        // the later checks are relative to it.
        int shown = panel.videoSetNum;
        Assert.Equal((320, 180), (panel.Video.width, panel.Video.height));
        Assert.Same(panel.Video.texture, Surface(panel)!.texture);
        Assert.False(panel.VideoMask.activeSelf);
        Assert.Equal(panel.packageNeeds[shown].game_name, panel.text_Title.text);
        Assert.StartsWith(CrossPrefab.VideoFolder(panel.packageNeeds[shown]), panel.VideoFile);
        // Comparing the whole filtered sequence proves that the shown game is marked and that no
        // other item is.
        Assert.Equal(new[] { shown }, Enumerable.Range(0, 4).Where(k => panel.crossGifItems[k].Select.activeSelf));

        // Each item steps through its eight pictures, a tenth of a second each.
        Assert.All(panel.ImageDic.Values, list => Assert.Equal(8, list.Count));
        // Sets count distinct sprites, so a sequence that starts over cannot exceed its eight
        // pictures. The lower bound of six leaves room for a window that misses a picture or two.
        var seen = panel.crossGifItems.Select(_ => new HashSet<Sprite>()).ToArray();
        for (int f = 0; f < 60; f++)
        {
            env.World.StepFrame();
            for (int k = 0; k < 4; k++) seen[k].Add(panel.crossGifItems[k].Icon.sprite!);
        }
        Assert.All(seen, s => Assert.InRange(s.Count, 6, 8));
        Assert.All(panel.crossGifItems, item => Assert.True(item.Icon.gameObject.activeSelf && item.btn_Click.gameObject.activeSelf));

        // The shown game's own item changes nothing; another item switches clip, title and mark.
        long frames = panel.Video.framesShown;
        string file = panel.VideoFile;
        panel.crossGifItems[shown].btn_Click.onClick.Invoke();
        // A restart would have dropped the clip at once.
        Assert.Equal((file, frames, true), (panel.VideoFile, panel.Video.framesShown, panel.Video.isPrepared));
        Assert.True(env.StepUntil(() => panel.Video.framesShown > frames));

        // The modulo keeps the index in range and different from the shown one: 3 becomes 0.
        int other = (shown + 1) % 4;
        panel.crossGifItems[other].btn_Click.onClick.Invoke();
        Assert.Equal(other, panel.videoSetNum);
        Assert.Equal(panel.packageNeeds[other].game_name, panel.text_Title.text);
        Assert.Equal(new[] { other }, Enumerable.Range(0, 4).Where(k => panel.crossGifItems[k].Select.activeSelf));
        // The frame count alone could still belong to the previous clip, so the url must name the
        // new game too.
        Assert.True(env.StepUntil(() => panel.Video.framesShown > 3 && panel.Video.url.Contains(panel.packageNeeds[other].game_name)));
    }

    [Fact]
    public void AGameWithTwoClipsPlaysEitherOfThem()
    {
        int ridge = -1;
        var files = new HashSet<string>();
        // The clip varies between openings. If both were equally likely, twelve tries would miss
        // one of them only once in 2048 runs (2 / 2^12).
        for (int i = 0; i < 12; i++)
        {
            var panel = Open(CrossCampaign.interstitial);
            ridge = panel.packageNeeds.FindIndex(g => g.game_name.StartsWith("Ridge", StringComparison.Ordinal));
            // When the panel already opened on this game the click changes nothing, and VideoFile
            // still names one of its clips.
            panel.crossGifItems[ridge].btn_Click.onClick.Invoke();
            files.Add(Path.GetFileName(panel.VideoFile));
            Component.Destroy(panel.gameObject);
            // The step lets the destruction take effect before the next panel opens.
            env.World.StepFrame();
        }
        Assert.Equal(new[] { "clip1.mp4", "clip2.mp4" }, files.OrderBy(f => f, StringComparer.Ordinal));
    }

    [Theory]
    [InlineData(CrossCampaign.reward, 25f)]
    [InlineData(CrossCampaign.interstitial, 5f)]
    public void TheCloseButtonComesAfterTheCountdownAndClosingThenCountsAsAWatchedAd(CrossCampaign campaign, float seconds)
    {
        var panel = Open(campaign);
        var completed = new List<CrossCampaign>();
        int closed = 0;
        panel.ViewCompleted += completed.Add;
        panel.Closed += () => closed++;
        Assert.Equal(((int)seconds).ToString(), panel.Text_CountDown.text);

        // For the 25 second campaign this steps 22.8 seconds and leaves 2.2, shown as "2". The
        // later 2.4 seconds bring the total to 25.2, just past the end.
        env.World.StepSeconds(seconds - 2.2f);
        Assert.Equal("2", panel.Text_CountDown.text);
        Assert.False(panel.btn_Close.gameObject.activeSelf);
        // Escape must not get round the countdown: the panel is still alive a frame later.
        env.World.Input.TapKey(KeyCode.Escape);
        env.World.StepFrame();
        Assert.True(panel.Alive);

        env.World.StepSeconds(2.4f);
        Assert.True(panel.btn_Close.gameObject.activeSelf);
        Assert.False(panel.Image_CountDown.gameObject.activeSelf);
        Assert.True(panel.CanCountDown && panel.CanGetCallBack);

        panel.btn_Close.onClick.Invoke();
        // The second press comes before any frame is stepped. The callbacks must still have run
        // once, which the one-element list and the counter check.
        panel.btn_Close.onClick.Invoke();
        env.World.StepFrame();
        Assert.Equal(new[] { campaign }, completed);
        Assert.Equal(1, closed);
        Assert.False(panel.Alive);
    }

    [Fact]
    public void TheDownloadButtonReportsTheClickAndOpensTheShownGamesStorePage()
    {
        env.StartServer();
        var manager = env.StartManager();
        manager.StartDelay = 1000f;
        var panel = Open(CrossCampaign.reward);
        var game = panel.packageNeeds[panel.videoSetNum];

        panel.btn_Download.onClick.Invoke();
        // The click is reported asynchronously, so the test waits for the log line, which means
        // "sent successfully", before it reads the recorded requests.
        Assert.True(env.StepUntil(() => env.Logged("发送成功")));

        Assert.Contains($"GET /adjust/onelink_click?ifa={manager.adid}&app_name={game.adjust_name}&media_source=Wildshot&os=android&campaign=reward", env.Requests);
        Assert.Equal("https://play.google.com/store/apps/details?id=" + game.package_name, Assert.Single(Application.OpenedUrls));
    }

    [Fact]
    public void WithoutFfmpegTheClipAreaShowsTheGamesPicturesAndTheLogSaysWhyOnce()
    {
        // Neither path exists under the test root. They are set before Open so that the panel's
        // first attempt to play already fails.
        Ffmpeg.UseTools(Path.Combine(env.Root, "no-ffmpeg"), Path.Combine(env.Root, "no-ffprobe"));
        var panel = Open(CrossCampaign.reward);
        Assert.True(env.StepUntil(() => panel.ShowsPictures && Surface(panel) != null));
        int shown = panel.videoSetNum;
        Assert.Contains(Surface(panel)!, panel.ImageDic[shown]);
        var seen = new HashSet<Sprite>();
        for (int f = 0; f < 30; f++)
        {
            env.World.StepFrame();
            seen.Add(Surface(panel)!);
        }
        Assert.True(seen.Count >= 3);

        int other = (shown + 1) % 4;
        panel.crossGifItems[other].btn_Click.onClick.Invoke();
        // A few frames give the newly chosen game's pictures time to reach the clip area.
        env.World.StepFrames(3);
        Assert.Contains(Surface(panel)!, panel.ImageDic[other]);
        // Two games have been shown by now, so a count of one proves that the message is not
        // repeated for each clip.
        Assert.Equal(1, env.Logs.Count(l => l.text.StartsWith("Videos cannot play: ffmpeg is not usable", StringComparison.Ordinal)));
    }

    [Fact]
    public void AFileThatIsNotAPictureLeavesAnEmptyPictureInTheSequence()
    {
        // The first promoted game is the one whose pictures the panel keeps under key 0.
        var game = CrossDownManager.Promoted(CrossSaveData.Instance!.packageNeeds, "com.wildshot.hunting")[0];
        // The name sorts after the eight real pictures, so the bad file becomes index 8. The .meta
        // file must be skipped, which makes the expected count nine and not ten.
        File.WriteAllText(Path.Combine(CrossPrefab.GifFolder(game), "frame_99.png"), "not a picture");
        File.WriteAllText(Path.Combine(CrossPrefab.GifFolder(game), "frame_00.png.meta"), "skipped");
        var panel = Open(CrossCampaign.reward);
        Assert.True(env.StepUntil(() => panel.ImageDic[0].Count == 9));
        var last = panel.ImageDic[0][8].texture;
        // The size tells the two kinds apart: the empty picture is 100x100, the sample pictures
        // are 128x128.
        Assert.Equal((100, 100), (last.width, last.height));
        Assert.All(panel.ImageDic[0].Take(8), s => Assert.Equal((128, 128), (s.texture.width, s.texture.height)));
    }
}
