/*
 * Animates a kill's reward, a score event and the ready-and-go banner. A reward runs as a stepped
 * routine that slides in, waits, slides out and hides; a score chains its moves and fades through
 * completion callbacks. Both keep their tweens in fields and replay them, rebuilding one only when
 * the object it moves has changed. MakePopupsAhead can build these tweens and the reward texts
 * before they are needed, and the reward routine falls back on it. Reward and score texts share
 * one cache.
 */
using Wildshot.Engine;
using Wildshot.Engine.UI;
using Wildshot.Game.Animals;
using Wildshot.Game.Battle;
using Wildshot.Game.Core;

namespace Wildshot.Game.Screens;

/// <summary>The popups of the hunt: each kill's reward sliding in, each score event, and the ready-and-go banner.</summary>
public sealed partial class BattlePanel
{
    const float PopupStartX = 700f, PopupY = -300f, ScoreY = 469f;
    // The longest reward text ("+" and the amount) the popup lays out.
    const int RewardLetters = 8;

    /// <summary>The kill reward; its parent slides, and the parent's child 1 is the coin.</summary>
    public Text? pointTxt;
    public Coroutine? waitPointTxtCR;

    /// <summary>The score popup: a fading group with a text child.</summary>
    public Image? image_AddScore;

    public GameObject? gameObject_ReadyTween;
    public GameObject? ready;
    public GameObject? go;

    RectTransform? PointPopup => pointTxt?.transform.parent as RectTransform;

    /// <summary>The spawner's death callback: a kill's reward slides in.</summary>
    public void StartKillPopup(int reward)
    {
        // The routine runs on this panel, so a kill reported while it is inactive shows nothing. A
        // kill during an earlier popup stops that routine and begins again at step 0 with the new
        // amount.
        if (!isActiveAndEnabled) return;
        if (waitPointTxtCR != null) StopCoroutine(waitPointTxtCR);
        pointReward = reward;
        waitPointTxtCR = (pointPopupRoutine ??= new StepRoutine(PointPopupStep)).Start(this);
    }

    static readonly WaitForSeconds PopupShown = new(2f), PopupLeaving = new(0.4f);

    // The popup's routine, tweens and texts are kept: a kill would otherwise make them all anew.
    StepRoutine? pointPopupRoutine;
    int pointReward;
    RectTransform? shownPopup;
    Tweener<float>? popupIn, popupOut;
    readonly Dictionary<int, string> rewardTexts = new();

    /// <summary>
    /// Each call does one step and returns what to wait for before the next: in, 2 s; out, 0.4 s;
    /// then hide. Both waits outlast their 0.3 s slides, so a slide is done before the next step
    /// moves or hides the popup.
    /// </summary>
    object? PointPopupStep(int step)
    {
        if (step == 0)
        {
            var popup = PointPopup;
            if (popup == null || pointTxt == null) return StepRoutine.End;
            shownPopup = popup;
            KillPopupTweens();
            popup.gameObject.SetActive(true);
            pointTxt.text = RewardText(pointReward);
            // Half the estimated width of text and coin. "+25" has 3 letters, so a is (100 + 98) /
            // 2 = 99, which puts the text at 79.2 and the coin at -79.2.
            float a = (pointTxt.text.Length * 33.333332f + 98f) * 0.5f;
            pointTxt.rectTransform.anchoredPosition = new Vector2(0.8f * a, 0f);
            if (popup.childCount > 1 && popup.GetChild(1) is RectTransform icon) icon.anchoredPosition = new Vector2(-0.8f * a, 0f);
            popup.anchoredPosition = new Vector2(PopupStartX, PopupY);
            if (popupIn?.Target != popup) MakePopupsAhead();
            popupIn!.Replay(0f, 0.3f);
            return PopupShown;
        }
        var shown = shownPopup!;
        if (step == 1)
        {
            if (popupOut?.Target != shown) MakePopupsAhead();
            popupOut!.Replay(-PopupStartX, 0.3f);
            return PopupLeaving;
        }
        // A further kill can restart at step 0 before this is reached, so the flag is then cleared
        // only after the later popup.
        GameManager.Instance.CantMoveScreen = false;
        shown.gameObject.SetActive(false);
        return StepRoutine.End;
    }

    /// <summary>The popups' routine and tweens (stopped) and the kill rewards' texts, made as the hunt opens rather than on its first kill.</summary>
    void MakePopupsAhead()
    {
        // The target checks leave tweens that still fit alone, so this can be called again
        // whenever one is missing or bound to another object.
        pointPopupRoutine ??= new StepRoutine(PointPopupStep);
        pointTxt?.ReserveLetters(RewardLetters);
        if (PointPopup is { } popup)
        {
            if (popupIn?.Target != popup) popupIn = Stopped(popup.DOLocalMoveX(0f, 0.3f).SetEase(Ease.InExpo).OnComplete(static () => AudioManager.Instance.PlaySound(AudioType.获得钱, 1f)));
            if (popupOut?.Target != popup) popupOut = Stopped(popup.DOLocalMoveX(-PopupStartX, 0.3f).SetEase(Ease.OutExpo));
        }
        if (image_AddScore != null)
        {
            if (image_AddScore.GetComponent<CanvasGroup>() is { } group && scoreFadeIn?.Target != group)
            {
                scoreFadeIn = Stopped(group.DOFade(1f, 0.2f).OnComplete(FadeScoreOut));
                scoreFadeOut = Stopped(group.DOFade(0f, 0.2f).SetDelay(0.8f));
            }
            var rt = image_AddScore.rectTransform;
            if (scoreIn?.Target != rt)
            {
                scoreIn = Stopped(rt.DOAnchorPos3D(new Vector3(0f, ScoreY, 0f), 0.2f).OnComplete(MoveScoreOut));
                // MoveScoreOut gives the end point on each replay, since it depends on the screen
                // width read at the score event.
                scoreOut = Stopped(rt.DOAnchorPos3D(Vector3.Zero, 0.2f).SetDelay(0.6f).OnComplete(ParkScore));
            }
        }
        if (image_Score != null && scoreFill?.Target != image_Score) scoreFill = Stopped(image_Score.DOFillAmount(0f, 1f).OnUpdate(ScoreFilling));
        if (WaveManager.Current is { } spawner)
            foreach (var animal in spawner.GetAllAliveEnemy(rewardScratch))
            {
                // Called for its side effect: the text enters the cache, so this animal's kill
                // needn't build a string.
                if (animal.GetComponent<GroundAniBase>() is { } ground) RewardText(ground.money);
                else if (animal.GetComponent<BirdBase>() is { } bird) RewardText(bird.money);
            }
        rewardScratch.Clear();
    }

    readonly List<GameObject> rewardScratch = new();

    static T Stopped<T>(T tween) where T : Tween
    {
        // A new tween would play by itself, so it is killed at once; Replay starts it later with
        // its end value and duration.
        tween.Kill();
        return tween;
    }

    string RewardText(int reward)
    {
        if (!rewardTexts.TryGetValue(reward, out var text)) rewardTexts[reward] = text = "+" + reward;
        return text;
    }

    void HidePointPopup() => PointPopup?.gameObject.SetActive(false);

    void KillPopupTweens() => PointPopup?.DOKill();

    /// <summary>A score event: its voice, the score added, and "+" and the score flying across the top.</summary>
    void ShowAddScore(int score)
    {
        // ScoreVoice counts from VO_1, so 0 or less would land before it; 1 gives VO_1 and 7 gives
        // VO_1 + 6. The score is added before the image check, so it counts even with no popup to
        // show.
        if (score <= 0) return;
        AudioManager.Instance.PlaySound(ScoreVoice(score), 1f);
        GameManager.Instance.NowScore += score;
        if (image_AddScore == null) return;
        var label = image_AddScore.transform.GetComponentInChildren<Text>(includeInactive: true);
        if (label != null) label.text = RewardText(score);
        var group = image_AddScore.GetComponent<CanvasGroup>();
        if (group != null)
        {
            group.DOKill();
            if (scoreFadeIn == null || scoreFadeIn.Target != group)
            {
                scoreFadeIn = group.DOFade(1f, 0.2f).OnComplete(FadeScoreOut);
                // The old fade-out belongs to the previous group; clearing it makes FadeScoreOut
                // build one for the new group.
                scoreFadeOut = null;
            }
            else scoreFadeIn.Replay(1f, 0.2f);
        }
        var rt = image_AddScore.rectTransform;
        // 150 past half the width: 1920 gives 960 + 150 = 1110, so the popup leaves at -1110 and
        // is parked at 1110.
        scoreOffX = Screen.width / 2 + 150;
        rt.DOKill();
        if (scoreIn == null || scoreIn.Target != rt)
        {
            scoreIn = rt.DOAnchorPos3D(new Vector3(0f, ScoreY, 0f), 0.2f).OnComplete(MoveScoreOut);
            scoreOut = null;
        }
        else scoreIn.Replay(new Vector3(0f, ScoreY, 0f), 0.2f);
    }

    // The score popup's tweens are kept and played again on each score event, their next steps bound once.
    Tweener<float>? scoreFadeIn, scoreFadeOut;
    Tweener<Vector3>? scoreIn, scoreOut;
    int scoreOffX;

    void FadeScoreOut()
    {
        if (scoreFadeIn?.Target is not CanvasGroup group) return;
        if (scoreFadeOut == null) scoreFadeOut = group.DOFade(0f, 0.2f).SetDelay(0.8f);
        else scoreFadeOut.Replay(0f, 0.2f);
    }

    void MoveScoreOut()
    {
        if (scoreIn?.Target is not RectTransform rt) return;
        var end = new Vector3(-scoreOffX, ScoreY, 0f);
        if (scoreOut == null) scoreOut = rt.DOAnchorPos3D(end, 0.2f).SetDelay(0.6f).OnComplete(ParkScore);
        else scoreOut.Replay(end, 0.2f);
    }

    void ParkScore()
    {
        // Back to the right at the same height, so the next score flies in from there.
        if (scoreIn?.Target is RectTransform rt) rt.anchoredPosition3D = new Vector3(scoreOffX, ScoreY, 0f);
    }

    /// <summary>The voice of a score: the number itself up to 10, then one of five cheers by tens.</summary>
    public static AudioType ScoreVoice(int score) => score switch
    {
        <= 10 => AudioType.VO_1 + (score - 1),
        <= 20 => AudioType.VO_g1,
        <= 30 => AudioType.VO_g2,
        <= 40 => AudioType.VO_g3,
        <= 50 => AudioType.VO_g4,
        _ => AudioType.VO_g5,
    };

    void PlayBanner()
    {
        if (ready == null || go == null) return;
        var r = ready.transform;
        var g = go.transform;
        // Both are stopped and shrunk to nothing first, so a repeat starts afresh. Ready grows for
        // 1 s and vanishes, and its completion starts go, which does the same: 2 s in all.
        r.DOKill();
        g.DOKill();
        r.localScale = Vector3.Zero;
        g.localScale = Vector3.Zero;
        r.DOScale(1f, 1f).OnComplete(() =>
        {
            r.localScale = Vector3.Zero;
            g.DOScale(1f, 1f).OnComplete(() => g.localScale = Vector3.Zero);
        });
    }
}
