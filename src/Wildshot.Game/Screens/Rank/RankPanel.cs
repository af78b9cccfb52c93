using System.Collections;
using Wildshot.Engine;
using Wildshot.Engine.UI;
using Wildshot.Game.Core;
using Wildshot.Game.Save;

namespace Wildshot.Game.Screens;

/// <summary>
/// The leaderboard, made up on the device: every place but the player's gets a random name and flag
/// and the stars its place stands for. The player's place follows from all the stars won; when it
/// improved since the last opening, the player's row counts up to it with a ticking sound while the
/// list scrolls there, and the new place is saved.
/// </summary>
public sealed class RankPanel : UIBase
{
    public const string RowTemplate = "item_Rank";

    /// <summary>The stars the whole board spans, from the last place to the first.</summary>
    public const double BoardStars = 15000.0;

    public const float CountSeconds = 1.5f;

    /// <summary>The player's row sits this far from the list's left edge.</summary>
    public const float RowInset = 20f;

    const float FadeIn = 0.3f, SlideSeconds = 0.2f;

    public VirtualListView? rankListView;

    /// <summary>How fast the ticks come, against the time since the count-up began.</summary>
    public RankCurve curve = new(new Vector2(0f, 1f), new Vector2(0.5f, 3f), new Vector2(1.1f, 2f), new Vector2(1.5f, 0.7f));

    /// <summary>The player's own row, over the list.</summary>
    public RankItem? MyRank;

    public float tempTime, tempTime2;

    /// <summary>Closes the board; a click on the shade around it does too.</summary>
    public Button? btn_Close;

    CanvasGroup? group;
    int listedPlaces = -1;
    int shownPlace, shownGain;

    protected override void Awake()
    {
        base.Awake();
        group = gameObject.GetComponent<CanvasGroup>();
        if (btn_Close != null) UIEventListener.GET(btn_Close.gameObject).OnClick += _ => Close();
    }

    protected override void Start() => SetUpList();

    /// <summary>Place p (1 is best) stands for this many stars.</summary>
    public static int StarsAt(int place, int places) =>
        (int)Math.Round(BoardStars / places * (places - place), MidpointRounding.ToEven);

    /// <summary>The place a star total earns on a board of <paramref name="places"/>; never better than 1.</summary>
    public static int PlaceFor(int stars, int places)
    {
        int place = places - (int)Math.Round(stars / (BoardStars / places), MidpointRounding.ToEven);
        return place <= 0 ? 1 : place;
    }

    /// <summary>Where the player's row sits above the list's bottom: level with the row of its place.</summary>
    public static float RowY(int place)
    {
        if (place >= 5) return 400f;
        float lift = place == 1 ? 380f : place == 2 ? 390f : 400f;
        return 400f - 80f * place + lift;
    }

    public static int TotalStars()
    {
        int total = 0;
        foreach (var stars in SaveData2.Instance.List_LevelStarCount.Values) total += stars;
        return total;
    }

    void SetUpList()
    {
        int places = SaveData.Instance.totalRank;
        if (rankListView == null || listedPlaces == places) return;
        listedPlaces = places;
        rankListView.scrollEnabled = false;
        rankListView.Init(places, ProvideRow);
    }

    ListEntry? ProvideRow(VirtualListView list, int index)
    {
        if (index < 0 || index >= listedPlaces) return null;
        var entry = list.NewEntry(RowTemplate);
        var row = entry.GetComponent<RankItem>();
        if (row == null) return entry;
        int place = listedPlaces - index;
        if (row.text_Rank != null) row.text_Rank.text = "NO." + place;
        if (row.text_Star != null) row.text_Star.text = StarsAt(place, listedPlaces).ToString();
        var flags = UIController.Instance.list_County;
        if (row.image_Country != null && flags.Count > 0) row.image_Country.sprite = flags[GameRandom.Range(0, flags.Count)];
        if (row.text_Name != null && row.array_Name.Length > 0) row.text_Name.text = row.array_Name[GameRandom.Range(0, row.array_Name.Length)];
        return entry;
    }

    public override void OnEnter()
    {
        gameObject.SetActive(true);
        transform.localScale = Vector3.One;
        if (group != null)
        {
            group.DOKill();
            group.alpha = 0f;
            group.DOFade(1f, FadeIn);
        }
        StartCoroutine(AfterFrame());
    }

    IEnumerator AfterFrame()
    {
        yield return WaitForEndOfFrame.Instance;
        SetMyData();
    }

    public override void OnExit()
    {
        if (group == null)
        {
            gameObject.SetActive(false);
            return;
        }
        group.DOKill();
        group.DOFade(0f, 0.01f).OnComplete(() => gameObject.SetActive(false));
    }

    void Close()
    {
        AudioManager.Instance.PlaySound(AudioType.按钮点击, 1f);
        UIManager.Instance.PopPanel(gameObject.name);
    }

    /// <summary>Shows the player's row at the saved place and, when the stars earn a better one, counts up to it.</summary>
    public void SetMyData()
    {
        SetUpList();
        var save = SaveData.Instance;
        int places = save.totalRank;
        int stars = TotalStars();
        int from = save.NowRank;
        int to = PlaceFor(stars, places);
        var mine = MyRank;
        if (mine == null || rankListView == null) return;
        var flags = UIController.Instance.list_County;
        if (mine.text_Name != null) mine.text_Name.text = save.PlayerName;
        if (mine.image_Country != null && save.Country >= 0 && save.Country < flags.Count) mine.image_Country.sprite = flags[save.Country];
        if (mine.text_Star != null) mine.text_Star.text = stars.ToString();
        if (mine.text_Rank != null) mine.text_Rank.text = "NO." + from;
        var rt = (RectTransform)mine.transform;
        rt.DOKill();

        if (to >= from)
        {
            mine.text_Up?.gameObject.SetActive(false);
            mine.image_Rank?.gameObject.SetActive(false);
            rankListView.MoveToItem(places - to - 5, 0f);
            rt.anchoredPosition = new Vector2(RowInset, RowY(to));
            return;
        }

        mine.text_Up?.gameObject.SetActive(true);
        mine.image_Rank?.gameObject.SetActive(true);
        if (mine.text_Up != null) mine.text_Up.text = "+0";
        shownGain = 0;
        tempTime = tempTime2 = 0f;
        shownPlace = from;
        rt.anchoredPosition = new Vector2(RowInset, RowY(from));
        Tween.To(() => from, ShowPlace, to, CountSeconds).SetTarget(this);
        Tween.To(() => 0, ShowGain, from - to, CountSeconds).SetTarget(this).OnComplete(() =>
        {
            save.NowRank = to;
            save.lastTotalStar = stars;
            SaveManager.SaveNow("a new leaderboard place");
        });
        rankListView.MoveToItem(places - to - 55, 0f);
        rankListView.SnapTo(places - to - 5);
    }

    void ShowPlace(int place)
    {
        var mine = MyRank;
        if (mine == null || place == shownPlace) return;
        shownPlace = place;
        if (mine.text_Rank != null) mine.text_Rank.text = "NO." + place;
        var rt = (RectTransform)mine.transform;
        if (place < 5) rt.DOAnchorPosY(RowY(place), SlideSeconds);
        else rt.anchoredPosition = new Vector2(RowInset, RowY(place));
    }

    void ShowGain(int gain)
    {
        if (gain != shownGain && MyRank?.text_Up != null) MyRank.text_Up.text = "+" + gain;
        shownGain = gain;
        Tick();
    }

    /// <summary>One update of the count-up: ticks come faster or slower as the curve says.</summary>
    void Tick()
    {
        float dt = Time.deltaTime;
        tempTime += dt;
        tempTime2 += dt;
        if (tempTime2 > 0.1f / curve.Evaluate(tempTime))
        {
            AudioManager.Instance.PlaySound(AudioType.名次, 1f);
            tempTime2 = 0f;
        }
    }
}
