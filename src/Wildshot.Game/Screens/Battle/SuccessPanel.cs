/*
 * Closes a won hunt in two stages. OnEnter writes the result to the save, sets up the level list
 * and trophy pictures behind the screen, and starts StarShow, which reveals the payout buttons
 * only at its end. The single button pays at once, while the double button only asks for a video
 * and OnDoubled pays when the reward event arrives. Both payouts finish in BackToMenu, which puts
 * the game in its menu state before popping the screen; OnExit then hides it and may open a prize
 * or the ranking.
 */
using System.Collections;
using Wildshot.Engine;
using Wildshot.Engine.UI;
using Wildshot.Game.Battle;
using Wildshot.Game.Core;
using Wildshot.Game.Data;
using Wildshot.Game.Save;
using Wildshot.Game.Telemetry;

namespace Wildshot.Game.Screens;

/// <summary>
/// The end of a won hunt: records the stars and the completed level, shows the money earned and
/// pays it once, or twice after a rewarded video, then returns to the home screen with the next
/// level chosen.
/// </summary>
public sealed class SuccessPanel : UIBase
{
    /// <summary>
    /// Passed to the money log and to the interstitial as the label of the single payout.
    /// </summary>
    public const string Single = "结算单倍";
    public const string Double = "结算双倍";

    /// <summary>Rewarded-ad slot of the double payout.</summary>
    public const int DoubleAd = 1;

    /// <summary>The star effects grow to this many times their size.</summary>
    const float StarEffectScale = 20f;

    public GameObject? guang;
    /// <summary>
    /// Burst i plays just before array_StarObj[i] appears. StarShow stops at the end of this array,
    /// while a shorter array_StarObj only leaves later bursts without a star object.
    /// </summary>
    public UiBurst[] array_Star = Array.Empty<UiBurst>();
    public GameObject[] array_StarObj = Array.Empty<GameObject>();
    public Button? btn_Get, btn_Double;
    public Text? text_Money;
    public int moneycount;
    public RawImage? rawImage_Trophy;

    /// <summary>
    /// Held in a field so that OnDestroy removes the same delegate Start added. It stays null if
    /// Start never ran, and then nothing is removed.
    /// </summary>
    CallBack? doubled;

    /// <summary>The level this screen closes; by the time it leaves, the level select has moved on to the next.</summary>
    int wonLevel;

    protected override void Awake()
    {
        base.Awake();
        if (btn_Get != null) UIEventListener.GET(btn_Get.gameObject).OnClick += _ => btn_GetClick();
        if (btn_Double != null) UIEventListener.GET(btn_Double.gameObject).OnClick += _ => btn_DoubleClick();
    }

    protected override void Start()
    {
        // Subscribed here rather than in OnEnter, so reopening the screen adds no second listener
        // that would pay the double reward again.
        doubled = OnDoubled;
        EventCenter.AddListener(EventTypeEnum.AdDoubleLevelReward, doubled);
    }

    protected override void OnDestroy()
    {
        if (doubled != null) EventCenter.RemoveListener(EventTypeEnum.AdDoubleLevelReward, doubled);
    }

    /// <summary>Stars a score earns: 1 from 40 %, 2 from 60 %, 3 from 80 % of the needed score.</summary>
    public static int RecordedStars(int score, int needed)
    {
        // Without this, a positive score over zero would be infinity and earn three stars.
        if (needed <= 0) return 0;
        // The cast keeps the fraction: 450 of 600 gives 0.75 and two stars, where whole-number
        // division would give 0.
        float r = score / (float)needed;
        if (r >= 0.8f) return 3;
        if (r >= 0.6f) return 2;
        return r >= 0.4f ? 1 : 0;
    }

    public override void OnEnter()
    {
        base.OnEnter();
        // Stars and buttons from an earlier win are hidden first; StarShow brings them back in
        // order, so no payout can be clicked before the stars have played.
        foreach (var star in array_StarObj) star.SetActive(false);
        btn_Get?.gameObject.SetActive(false);
        btn_Double?.gameObject.SetActive(false);

        var manager = GameManager.Instance;
        wonLevel = manager.nowLevel;
        int needed = WaveManager.Current?.passlevelNeedScore ?? 0;
        int stars = RecordedStars(manager.NowScore, needed);
        SaveData2.Instance.SetLevelStarCount(manager.nowLevel, stars);
        StartCoroutine(StarShow());
        LogServerManager.Instance?.LogMissionPassEvent(manager.nowLevel.ToString(), stars);

        if (text_Money != null) text_Money.text = manager.NowScore.ToString();
        var save = SaveData.Instance;
        // Replaying an earlier level leaves progress alone: with level 7 completed, winning 5
        // changes nothing and winning 8 moves it on. The rating prompt sits inside, so replays
        // don't raise it either.
        if (save.CompleteLevel < manager.nowLevel)
        {
            save.SetCompleteLevel(manager.nowLevel);
            if (save.CompleteLevel == MyData.GetSceneDataByID(1).RateLevel)
            {
                manager.HaveShowRate = true;
                UIController.Instance.ShowRate();
            }
        }
        // Granted before the save below, so stars, progress and trophy are all set when it runs.
        if (manager.GetTrophy) GrantTrophy(manager.nowLevel);
        SaveManager.SaveNow("a won level");
        ShowTrophy(manager.GetTrophy);
        AudioManager.Instance.PlaySound(AudioType.胜利, 1f);

        var stage = UIController.Instance.GetPanel(UIPanelType.StagePanel) as StagePanel;
        if (stage?.listView2 != null)
        {
            // Capped at the last level: after winning it, the list stays there instead of moving
            // past the end.
            stage.listView2.MoveToItem(Math.Min(manager.nowLevel + 1, MyData.MaxLevel), StagePanel.CurrentOffset);
            stage.listView2.FinishSnapNow();
            // Entries already on screen were drawn with the stars they had before this win.
            stage.listView2.RefreshShownItems();
        }

        if (manager.gunObj != null) Destroy(manager.gunObj);
        if (manager.sceneCamera != null && manager.sceneCamera.Alive) manager.sceneCamera.enabled = true;
        UIController.Instance.list_HomePanel[UIController.StagePage].SetActive(true);
        moneycount = needed;
        PanelStack.Remove(BattlePanel.PanelName);
    }

    /// <summary>Seconds the won trophy's picture keeps moving on this screen.</summary>
    const float TrophyLiveSeconds = 8f;

    /// <summary>The won level's trophy becomes the player's; its picture shows here and pops on the home screen once back.</summary>
    void GrantTrophy(int level)
    {
        int trophy = MyData.GetSceneDataByID(level).TrophyLevel;
        if (trophy <= 0 || TrophyItem.Owned(trophy)) return;
        TrophyPanel.GetTrophy(trophy);
        var shell = UIController.Instance;
        if (shell.GetPanel(UIPanelType.TrophyPanel) is ITrophyDisplays displays)
        {
            // Trophy numbers start at 1 and display cameras at 0, so trophy 3 uses camera 2.
            var picture = displays.DisplayCamera(trophy - 1)?.targetTexture;
            if (picture != null && rawImage_Trophy != null) rawImage_Trophy.texture = picture;
            displays.KeepLive(trophy - 1, TrophyLiveSeconds);
        }
        shell.ShowTrophy(trophy);
    }

    void ShowTrophy(bool shown)
    {
        // A clear tint hides the picture while its object stays active; the home screen's copy
        // gets the same tint.
        var tint = shown ? Color.White : Color.Clear;
        if (rawImage_Trophy != null) rawImage_Trophy.color = tint;
        var home = UIController.Instance.rawImage_Trophy;
        if (home != null) home.color = tint;
    }

    IEnumerator StarShow()
    {
        guang?.SetActive(true);
        yield return new WaitForSeconds(0.5f);
        // Shows the count the battle's score bar reached, whereas the saved count comes from
        // RecordedStars. Three stars take 0.5 + 3 × 0.45 = 1.85 seconds before the buttons appear.
        int earned = GameManager.Instance.nowStar;
        for (int i = 0; i < earned && i < array_Star.Length; i++)
        {
            array_Star[i].Play();
            array_Star[i].transform.localScale = Vector3.One * StarEffectScale;
            yield return new WaitForSeconds(0.15f);
            if (i < array_StarObj.Length) array_StarObj[i].SetActive(true);
            AudioManager.Instance.PlaySound(AudioType.星星达成, 1f);
            yield return new WaitForSeconds(0.3f);
        }
        btn_Double?.gameObject.SetActive(true);
        btn_Get?.gameObject.SetActive(true);
    }

    public void btn_GetClick()
    {
        var manager = GameManager.Instance;
        int money = manager.NowScore;
        manager.PlayTimes += 1;
        UIController.Instance.AddMoney(money, 5);
        LogServerManager.Instance?.LogMoneyChange(money, Single);
        SaveManager.SaveNow("the level's payout");
        // A hunt with a rewarded video skips the interstitial but still counts. After one is shown
        // the count restarts at 1, so the next two single payouts make it 2 and 3, and the second
        // qualifies again.
        if (SaveData.Instance.RemoveAds == 0 && !manager.HasShowRewardVideoInBattle && manager.PlayTimes > 2)
        {
            Interstitials.Show(Single);
            manager.PlayTimes = 1;
        }
        BackToMenu();
        var shell = UIController.Instance;
        shell.AddXX(3);
        // Only this screen's picture is cleared; the home screen's copy keeps the tint ShowTrophy
        // gave it.
        if (manager.GetTrophy && rawImage_Trophy != null) rawImage_Trophy.color = Color.Clear;
        StopAllCoroutines();
        foreach (var effect in array_Star) effect.Clear();
        foreach (var star in array_StarObj) star.SetActive(false);
    }

    public void btn_DoubleClick() => GameManager.Instance.ShowRewardAD(DoubleAd);

    void OnDoubled()
    {
        // Replaces the single payout rather than adding to it: a score of 1500 pays 3000 in all.
        int money = GameManager.Instance.NowScore * 2;
        UIController.Instance.AddMoney(money, 10);
        LogServerManager.Instance?.LogMoneyChange(money, Double);
        SaveManager.SaveNow("the level's double payout");
        BackToMenu();
    }

    void BackToMenu()
    {
        var manager = GameManager.Instance;
        // The hunt ends first, so the prize this screen opens as it closes belongs to the menu.
        manager.gameState = GameState.Menu;
        UIManager.Instance.PopPanel(gameObject.name);
        PanelStack.Remove(BattlePanel.PanelName);
        var shell = UIController.Instance;
        shell.ShowDownPanel(0f);
        AudioManager.Instance.MuteBgm(false);
        shell.SetAward();
        shell.buguang?.SetActive(true);
        shell.UPobj?.SetActive(true);
    }

    public override void OnExit()
    {
        var content = Content;
        if (content != null) content.localScale = Vector3.Zero;
        transform.localScale = Vector3.Zero;
        guang?.SetActive(false);
        if (GameRandom.Range(0, 3) == 0) UIManager.Instance.PushPanel(UIPanelType.RewardMoneyPanel);
        // Levels 5, 10, 15 and so on open the ranking. It tests wonLevel, since nowLevel may
        // already point at the next level.
        if (wonLevel % 5 == 0) UIController.Instance.btn_RankClick();
    }
}
