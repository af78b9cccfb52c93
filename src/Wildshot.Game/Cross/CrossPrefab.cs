/*
 * Shows one promoted game at a time and lets the player switch between games, visit the store and
 * close the panel once a countdown has run out. Open instantiates the panel and calls Init, which
 * picks the widgets for the screen's shape, builds the row of games, shows a first game and starts
 * the countdown. Picture files are decoded on worker tasks that only fill a queue; Update empties
 * it on the main thread into the lists that the running coroutines play from. The same index
 * identifies a game in packageNeeds, crossGifItems and ImageDic, so their order must stay aligned.
 */
using System.Collections;
using System.Collections.Concurrent;
using Wildshot.Engine;
using Wildshot.Engine.Platform;
using Wildshot.Engine.UI;
using Wildshot.Engine.Video;
using Wildshot.Game.Core;

namespace Wildshot.Game.Cross;

/// <summary>
/// The full-screen promotion panel: a clip of one promoted game, a row of the games' animated
/// pictures to pick from, a download button to the picked game's store page, and a close button
/// after a countdown (25 s in place of a rewarded ad, 5 s for an interstitial). Counts on real time,
/// as the ad it stands in for would. Without ffmpeg the clip's place shows the game's pictures.
/// </summary>
public sealed class CrossPrefab : Behaviour
{
    public const float RewardSeconds = 25f;
    public const float InterstitialSeconds = 5f;
    const float PictureSeconds = 0.1f;

    public GameObject VerticalPrefab = null!, HorizontalPrefab = null!;

    public VideoPlayer VerVideo = null!, HorVideo = null!;
    public GameObject VerVideoMask = null!, HorVideoMask = null!;
    public Image Image_VerCountDown = null!, Image_HorCountDown = null!;
    public Text Text_VerCountDown = null!, Text_HorCountDown = null!;
    public Button btn_VerClose = null!, btn_HorClose = null!;
    public Transform VerContent = null!, HorContent = null!;
    public Text text_VerTitle = null!, text_HorTitle = null!;
    public Button btn_VerDownload = null!, btn_HorDownload = null!;

    /// <summary>
    /// The widgets in use: Init copies one orientation's half of the pairs above into these, and
    /// the later steps work through them without asking about orientation again.
    /// </summary>
    public GameObject Prefab = null!;
    public VideoPlayer Video = null!;
    public GameObject VideoMask = null!;
    public Image Image_CountDown = null!;
    public Text Text_CountDown = null!;
    public Button btn_Close = null!;
    public Transform Content = null!;
    public Text text_Title = null!;
    public Button btn_Download = null!;

    public CrossScreenEnum crossScreenEnum;
    public CrossCampaign crossCampaign;
    public int CloneNum;
    public List<CrossGifItem> crossGifItems = new();
    public List<CrossPackageNeed> packageNeeds = new();
    /// <summary>
    /// Sprites per game index. Coroutines keep a reference to a game's list while Update appends to
    /// it, so a list must be extended in place and not replaced.
    /// </summary>
    public Dictionary<int, List<Sprite>> ImageDic = new();
    public string PackageName = "";
    public Template? gifitem;
    /// <summary>
    /// Index of the game shown; -1 until one is picked, which DownloadClick takes as nothing to
    /// open.
    /// </summary>
    public int videoSetNum = -1;
    /// <summary>
    /// False while the countdown is running and true once it has run out, which is also when Escape
    /// starts to work.
    /// </summary>
    public bool CanCountDown;
    /// <summary>
    /// The full length and the seconds left; their quotient is the fill of the countdown image.
    /// </summary>
    public float CountDownTime, ReduceTime;
    public GameObject? LastSelect;
    /// <summary>
    /// Set when the countdown runs out and cleared on closing, so ViewCompleted is raised only for
    /// a view that lasted the full time.
    /// </summary>
    public bool CanGetCallBack;

    /// <summary>The panel was watched to its end and closed (the completed view of its kind).</summary>
    public event Action<CrossCampaign>? ViewCompleted;

    /// <summary>
    /// Raised last in CloseClick, whether or not the view counted as completed.
    /// </summary>
    public event Action? Closed;

    /// <summary>The clip area shows pictures: clips cannot play here.</summary>
    public bool ShowsPictures { get; private set; }

    /// <summary>The clip file chosen for the game shown.</summary>
    public string VideoFile { get; private set; } = "";

    /// <summary>
    /// Hand-over from the decoding tasks to Update. Several games decode at once and their pictures
    /// interleave, so each entry carries its game index; a null picture marks a file that could not
    /// be read or decoded.
    /// </summary>
    readonly ConcurrentQueue<(int game, SpriteTexture? picture)> decoded = new();
    bool closed;
    Coroutine? pictureLoop;

    static string CreativeRoot => Application.persistentDataPath;

    public static string GifFolder(CrossPackageNeed g) => Path.Combine(CreativeRoot, "Gif", g.game_name);

    public static string VideoFolder(CrossPackageNeed g) => Path.Combine(CreativeRoot, "Video", g.game_name);

    /// <summary>A new panel from its template, set up for the kind of slot; null (logged) when the template is missing.</summary>
    public static CrossPrefab? Open(CrossCampaign cross)
    {
        var template = Resources.Load<Template>(CrossDownManager.CanvasResource);
        if (template == null)
        {
            Log.Error($"{CrossDownManager.CanvasResource} is missing.");
            return null;
        }
        var panel = template.Instantiate().GetComponent<CrossPrefab>()!;
        panel.Init(cross);
        return panel;
    }

    public void Init(CrossCampaign cross)
    {
        DontDestroyOnLoad(gameObject);
        crossCampaign = cross;

        // A square screen counts as horizontal.
        crossScreenEnum = Screen.width >= Screen.height ? CrossScreenEnum.Horizontal : CrossScreenEnum.Vertical;
        var scaler = gameObject.GetComponent<CanvasScaler>()!;
        scaler.screenMatchMode = ScreenMatchMode.MatchWidthOrHeight;
        bool landscape = crossScreenEnum == CrossScreenEnum.Horizontal;
        scaler.referenceResolution = landscape ? new Vector2(1280f, 720f) : new Vector2(720f, 1280f);
        // 1 scales by height and 0 by width, so the short side decides: a 1920x1080 screen against
        // the 1280x720 reference gives a scale of 1080 / 720 = 1.5.
        scaler.matchWidthOrHeight = landscape ? 1f : 0f;

        if (landscape)
        {
            (Prefab, Video, VideoMask, Image_CountDown, Text_CountDown) = (HorizontalPrefab, HorVideo, HorVideoMask, Image_HorCountDown, Text_HorCountDown);
            (btn_Close, Content, text_Title, btn_Download) = (btn_HorClose, HorContent, text_HorTitle, btn_HorDownload);
        }
        else
        {
            (Prefab, Video, VideoMask, Image_CountDown, Text_CountDown) = (VerticalPrefab, VerVideo, VerVideoMask, Image_VerCountDown, Text_VerCountDown);
            (btn_Close, Content, text_Title, btn_Download) = (btn_VerClose, VerContent, text_VerTitle, btn_VerDownload);
        }

        // A package name or game list that was set before Init is kept; only empty ones are filled
        // in.
        if (PackageName.Length == 0) PackageName = GameSettings.PackageId;
        var save = CrossSaveData.Instance;
        if (packageNeeds.Count == 0) packageNeeds = CrossDownManager.Promoted(save?.packageNeeds, PackageName);

        btn_Download.onClick.AddListener(DownloadClick);
        btn_Close.onClick.AddListener(CloseClick);
        // Subscribed before the first ShowVideo below, so an error from the first clip also leads
        // to the pictures.
        Video.errorReceived += OnVideoError;
        Video.prepareCompleted += p => p.targetImage!.color = Color.White;
        gifitem ??= Resources.Load<Template>(CrossDownManager.ItemResource);

        // The counter is read as a prefix of the list: with 4 games unpacked out of 6, items 0 to
        // 3 are built. Without a save the row stays empty.
        int pictures = Math.Min(save?.GifUnpacked ?? 0, packageNeeds.Count);
        for (int k = CloneNum; k < pictures; k++)
        {
            var item = gifitem!.Instantiate(Content).GetComponent<CrossGifItem>()!;
            crossGifItems.Add(item);
            CloneNum++;
            // The list must exist before LoadPictures, because Animate looks it up and Update adds
            // to it by index.
            ImageDic[k] = new List<Sprite>();
            LoadPictures(k);
        }

        // Only games whose clips and pictures are both here can be shown.
        int playable = Math.Min(pictures, save?.VideoUnpacked ?? 0);
        // With pictures for 4 games and clips for 3, playable is 3. At zero no game is picked, but
        // the countdown still starts, so the panel can be closed.
        if (playable > 0)
        {
            int n = GameRandom.Range(0, playable);
            ShowVideo(n);
            SelectItem(n);
        }

        (landscape ? VerticalPrefab : HorizontalPrefab).SetActive(false);
        Prefab.SetActive(true);
        StartCountDown();
    }

    // ---- pictures ----

    void LoadPictures(int k)
    {
        var game = packageNeeds[k];
        string folder = GifFolder(game);
        var item = crossGifItems[k];
        // GifInit activates the button, so an inactive one means the item is not set up yet; the
        // check keeps a second click listener from being added.
        if (!item.btn_Click.gameObject.activeSelf)
        {
            item.gameObject.SetActive(true);
            item.GifInit(game);
            int index = k;
            item.btn_Click.onClick.AddListener(() =>
            {
                ShowVideo(index);
                SelectItem(index);
            });
        }
        // Reading and decoding run off the main thread; the pictures join the game's list as they come.
        Task.Run(() => DecodeFolder(k, folder));
        StartCoroutine(Animate(k, item));
    }

    /// <summary>
    /// Runs on a worker thread, so it hands results over through the queue and leaves ImageDic and
    /// the sprites to the main thread.
    /// </summary>
    void DecodeFolder(int k, string folder)
    {
        string[] files;
        try
        {
            files = Directory.GetFiles(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The pictures of game {k} are missing: {e.Message}");
            return;
        }
        // Directory.GetFiles promises no order, and this order becomes the playing order. The
        // comparison is by character, so "10.png" comes before "2.png" unless the numbers are
        // zero-padded.
        Array.Sort(files, StringComparer.Ordinal);
        Log.Info(files.Length + "  files 长度");
        foreach (string file in files)
        {
            if (file.EndsWith(".meta", StringComparison.Ordinal)) continue;
            SpriteTexture? picture = null;
            try
            {
                picture = PictureFile.Decode(Path.GetFileName(file), File.ReadAllBytes(file), out string why);
                if (picture == null) Log.Warning($"{file} is not a picture ({why}); it stays empty.");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"{file} could not be read: {e.Message}");
            }
            // A failed file is queued too, as null, so the frame keeps its place and its time in
            // the animation.
            decoded.Enqueue((k, picture));
        }
    }

    static SpriteTexture EmptyPicture() => new("empty", 100, 100);

    IEnumerator Animate(int k, CrossGifItem item)
    {
        var list = ImageDic[k];
        yield return new WaitUntil(() => list.Count > 0);
        item.Icon.gameObject.SetActive(true);
        while (true)
        {
            // The count is read again for each frame, so pictures that arrive during playback join
            // the same round.
            for (int i = 0; i < list.Count; i++)
            {
                item.Icon.sprite = list[i];
                yield return new WaitForSecondsRealtime(PictureSeconds);
            }
            // Holds the last picture for a second interval: 5 pictures take 0.6 s per round, not
            // 0.5 s.
            yield return new WaitForSecondsRealtime(PictureSeconds);
        }
    }

    // ---- the clip ----

    public void ShowVideo(int n)
    {
        // Picking the game already shown does not restart its clip.
        if (n == videoSetNum) return;
        // Set before the clip is looked up, so the title and the download button follow the pick
        // even if the folder turns out missing or empty.
        videoSetNum = n;
        var game = packageNeeds[n];
        text_Title.text = game.game_name;
        if (ShowsPictures)
        {
            PicturesInVideoArea(n);
            return;
        }
        string[] files;
        try
        {
            files = Directory.GetFiles(VideoFolder(game));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The clips of {game.game_name} are missing: {e.Message}");
            return;
        }
        Log.Info(files.Length.ToString());
        var clips = files.Where(f => !f.EndsWith(".meta", StringComparison.Ordinal)).ToList();
        if (clips.Count == 0)
        {
            Log.Error($"{game.game_name} has no clip.");
            return;
        }
        VideoFile = clips[GameRandom.Range(0, clips.Count)];
        Video.url = VideoFile;
        VideoMask.SetActive(false);
        Video.Play();
    }

    void OnVideoError(VideoPlayer player, string why)
    {
        // The first error switches the panel to pictures for the rest of its life; later errors
        // change nothing, and ShowVideo no longer tries clips.
        if (ShowsPictures) return;
        ShowsPictures = true;
        PicturesInVideoArea(videoSetNum);
    }

    void PicturesInVideoArea(int n)
    {
        // Two loops would write to the same image in turn, so the previous game's loop ends before
        // the next begins.
        if (pictureLoop != null) StopCoroutine(pictureLoop);
        VideoMask.SetActive(false);
        // Also covers an index of -1, when an error arrives before any game was picked.
        if (!ImageDic.TryGetValue(n, out var list)) return;
        pictureLoop = StartCoroutine(PlayPictures(list, Video.targetImage!));
    }

    IEnumerator PlayPictures(List<Sprite> list, Image surface)
    {
        yield return new WaitUntil(() => list.Count > 0);
        // White shows the sprite in its own colours; the prepareCompleted handler that does this
        // for clips cannot be counted on when a clip fails.
        surface.color = Color.White;
        surface.preserveAspect = true;
        while (true)
        {
            for (int i = 0; i < list.Count; i++)
            {
                surface.sprite = list[i];
                yield return new WaitForSecondsRealtime(PictureSeconds);
            }
            yield return new WaitForSecondsRealtime(PictureSeconds);
        }
    }

    public void SelectItem(int n)
    {
        if (n < 0 || n >= crossGifItems.Count) return;
        var mark = crossGifItems[n].Select;
        if (LastSelect != null && LastSelect != mark) LastSelect.SetActive(false);
        mark.SetActive(true);
        LastSelect = mark;
    }

    // ---- countdown, buttons ----

    void StartCountDown()
    {
        CountDownTime = ReduceTime = crossCampaign == CrossCampaign.reward ? RewardSeconds : InterstitialSeconds;
        Text_CountDown.text = ((int)CountDownTime).ToString();
        Image_CountDown.fillAmount = 1f;
        Image_CountDown.gameObject.SetActive(true);
        CanCountDown = false;
    }

    protected override void Update()
    {
        // Drained before the closed check and on the main thread; this is where new pictures enter
        // the lists that the coroutines read.
        while (decoded.TryDequeue(out var next))
        {
            var picture = next.picture ?? EmptyPicture();
            ImageDic[next.game].Add(Sprite.Create(picture));
        }
        if (closed) return;
        if (!CanCountDown)
        {
            // Unscaled time keeps the countdown going while the game's time scale is zero.
            ReduceTime -= Time.unscaledDeltaTime;
            // With 10 of 25 seconds left the fill is 0.4; the clamp stops it at 0 when the last
            // frame overshoots.
            Image_CountDown.fillAmount = CountDownTime > 0 ? Math.Max(ReduceTime, 0f) / CountDownTime : 0f;
            if (ReduceTime < 0f)
            {
                Image_CountDown.gameObject.SetActive(false);
                btn_Close.gameObject.SetActive(true);
                CanCountDown = true;
                CanGetCallBack = true;
            }
            // Rounded to the nearest second, so 4.6 shows 5 and the last half second already shows
            // 0.
            Text_CountDown.text = ((int)MathF.Round(MathF.Max(ReduceTime, 0f))).ToString();
        }
        else if (Input.GetKeyDown(KeyCode.Escape) && btn_Close.gameObject.activeInHierarchy)
        {
            CloseClick();
        }
    }

    void DownloadClick()
    {
        if (videoSetNum < 0) return;
        var game = packageNeeds[videoSetNum];
        var manager = CrossDownManager.instance;
        // Reporting the click is separate from opening the store: without a live manager the page
        // still opens.
        if (manager != null && manager.Alive) manager.SendDownGame(game.adjust_name, crossCampaign);
        else Log.Warning("No cross-promotion manager: the click is not reported.");
        Application.OpenURL(StorePage(game.package_name));
    }

    /// <summary>The store's app page of a game, on the store host of the settings.</summary>
    public static string StorePage(string packageName) =>
        "https://" + GameSettings.StoreHost + "/store/apps/details?id=" + Uri.EscapeDataString(packageName ?? "");

    void CloseClick()
    {
        if (closed) return;
        // Set before the events are raised, so a handler that leads back here cannot close or
        // report the view twice.
        closed = true;
        if (CanGetCallBack)
        {
            CanGetCallBack = false;
            ViewCompleted?.Invoke(crossCampaign);
        }
        Video.Stop();
        Destroy(gameObject);
        Closed?.Invoke();
    }
}
