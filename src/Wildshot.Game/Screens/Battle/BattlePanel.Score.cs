using System.Collections;
using Wildshot.Engine;
using Wildshot.Engine.UI;
using Wildshot.Game.Battle;
using Wildshot.Game.Core;

namespace Wildshot.Game.Screens;

/// <summary>The score bar, its goal markers and the three stars; the third star wins the hunt.</summary>
public sealed partial class BattlePanel
{
    const float Star1 = 0.4f, Star2 = 0.6f, Star3 = 0.799f;

    /// <summary>The bar; its fill tends to score / needed score.</summary>
    public Image? image_Score;

    /// <summary>Three goal markers, each with "Star" and "Image", and "Text" under "Image".</summary>
    public List<GameObject> list_Goal = new();

    public List<UiBurst> list_StarParticle = new();

    /// <summary>The three flying stars.</summary>
    public List<GameObject> _starParent = new();

    /// <summary>The glint played where a star lands.</summary>
    public Template? _starLight;

    /// <summary>Where the three stars fly to.</summary>
    public List<Transform> _starInitPos = new();

    /// <summary>Images whose places are the stars' start points.</summary>
    public List<Image> list_ExpImage = new();
    public List<Vector3> _list_exp_temp = new();
    public GameObject? gameObject_FinishTween;

    public bool flag_star_1, flag_star_2, flag_star_3;
    public bool last_flag_star_1, last_flag_star_2, last_flag_star_3;
    public bool donefillamount;

    float Fill => image_Score?.fillAmount ?? 0f;

    /// <summary>An empty bar; the markers show their thresholds: 40 %, 60 % and 80 % of the needed score.</summary>
    public void InitGoal()
    {
        if (image_Score != null)
        {
            image_Score.DOKill();
            image_Score.fillAmount = 0f;
        }
        int needed = WaveManager.Current?.passlevelNeedScore ?? 0;
        for (int i = 0; i < list_Goal.Count; i++)
        {
            var goal = list_Goal[i].transform;
            goal.Find("Star")?.gameObject.SetActive(false);
            var image = goal.Find("Image");
            image?.gameObject.SetActive(true);
            var label = image?.Find("Text")?.gameObject.GetComponent<Text>();
            if (label != null) label.text = Threshold(needed, i).ToString();
        }
    }

    /// <summary>Goal i (0, 1, 2) of a needed score, rounded to the nearest whole number (halves to even).</summary>
    public static int Threshold(int needed, int i) => (int)MathF.Round((0.4f + 0.2f * i) * needed);

    /// <summary>Restarts the bar's tween toward the score.</summary>
    public void SetGoalStar()
    {
        if (image_Score == null) return;
        int needed = WaveManager.Current?.passlevelNeedScore ?? 0;
        float target = needed == 0 ? 0f : GameManager.Instance.NowScore / (float)needed;
        var bar = image_Score;
        bar.DOKill();
        scoreFill = scoreFill != null && scoreFill.Target == bar
            ? scoreFill.Replay(target, 1f)
            : bar.DOFillAmount(target, 1f).OnUpdate(ScoreFilling);
    }

    // The bar's tween is kept and played again on each score: a new one and its closure per kill were garbage.
    Tweener<float>? scoreFill;

    void ScoreFilling()
    {
        if (scoreFill?.Target is Image bar && bar.fillAmount >= 1f && !StarShown(2) && btn_Back != null) btn_Back.interactable = false;
    }

    bool StarShown(int goal) =>
        goal < list_Goal.Count && (list_Goal[goal].transform.Find("Star")?.gameObject.activeSelf ?? false);

    void CheckStarEdges()
    {
        last_flag_star_1 = flag_star_1;
        last_flag_star_2 = flag_star_2;
        last_flag_star_3 = flag_star_3;
        float fill = Fill;
        if (fill >= Star1) flag_star_1 = true;
        if (fill >= Star2) flag_star_2 = true;
        if (fill >= Star3) flag_star_3 = true;
        if (flag_star_1 && !last_flag_star_1) EarnStar(1);
        if (flag_star_2 && !last_flag_star_2) EarnStar(2);
        if (flag_star_3 && !last_flag_star_3) EarnStar(3);
    }

    void EarnStar(int k)
    {
        GameManager.Instance.nowStar = k;
        int i = k - 1;
        if (i >= _starParent.Count) return;
        var star = _starParent[i].transform;
        star.gameObject.SetActive(true);
        if (i < _list_exp_temp.Count) star.position = _list_exp_temp[i];
        star.localScale = Vector3.Zero;
        star.DOKill();
        if (starFlights[i]?.Target != star) MakeStarFlightsAhead();
        if (i < _starInitPos.Count) starMoves[i]!.ChangeEndValue(_starInitPos[i].position);
        starFlights[i]!.Replay();
    }

    // Each star's flight is kept and played again: a new sequence, its tweens and closures per star were garbage.
    readonly Sequence?[] starFlights = new Sequence?[3];
    readonly Tweener<Vector3>?[] starMoves = new Tweener<Vector3>?[3];

    /// <summary>The stars' flights and the markers' pops (stopped), made as the hunt opens rather than when a star is earned.</summary>
    void MakeStarFlightsAhead()
    {
        foreach (var goal in list_Goal)
            goal.transform.Find("Star")?.gameObject.GetComponent<PopOnEnable>()?.MakeAhead();
        for (int i = 0; i < starFlights.Length && i < _starParent.Count; i++)
        {
            var star = _starParent[i].transform;
            if (starFlights[i]?.Target == star) continue;
            int k = i + 1;
            var flight = Tween.Sequence();
            flight.Append(star.DOScale(1f, 0.2f));
            flight.Append(star.DOScale(0.1f, 0.5f));
            starMoves[i] = null;
            if (i < _starInitPos.Count) flight.Join(starMoves[i] = star.DOMove(_starInitPos[i].position, 0.5f).SetEase(Ease.InSine));
            flight.AppendCallback(() => StarLanded(k));
            flight.SetTarget(star);
            flight.Kill();
            starFlights[i] = flight;
        }
    }

    void StarLanded(int k)
    {
        int i = k - 1;
        var star = _starParent[i].transform;
        star.gameObject.SetActive(false);
        if (_starLight != null)
        {
            var glint = GameObjectPool.Instance.CreateObject(_starLight, star.position, Quaternion.Identity);
            glint.transform.SetParent(star.parent, true);
            glint.SetActive(true);
            GameObjectPool.Instance.CloseGameObjectDelay(glint, 1f);
        }
        if (i < list_Goal.Count)
        {
            var goal = list_Goal[i].transform;
            goal.Find("Star")?.gameObject.SetActive(true);
            goal.Find("Image")?.gameObject.SetActive(false);
        }
        if (i < list_StarParticle.Count) list_StarParticle[i].Play();
        AudioManager.Instance.PlaySound(AudioType.星星达成, 1f);
        if (k != 3) return;
        gameObject_FinishTween?.SetActive(true);
        AudioManager.Instance.PlaySound(AudioType.FINISH, 1f);
        StartCoroutine(Win());
    }

    IEnumerator Win()
    {
        yield return new WaitForSeconds(0.8f);
        // An animal that reached the player meanwhile has ended the hunt: no win over a lost hunt.
        if (GameManager.Instance.gameState == GameState.Die) yield break;
        GameManager.Instance.gameState = GameState.Success;
        UIManager.Instance.PushPanel(UIPanelType.SuccessPanel);
    }
}
