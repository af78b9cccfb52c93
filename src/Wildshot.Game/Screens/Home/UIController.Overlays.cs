using System.Collections;
using Wildshot.Engine;
using Wildshot.Engine.UI;
using Wildshot.Game.Battle;
using Wildshot.Game.Core;

namespace Wildshot.Game.Screens;

/// <summary>The bars that slide away for a hunt, the failure overlay, and the prompts that wait for the menu.</summary>
public sealed partial class UIController
{
    const float StageBarHidden = -300f, DownPanelHidden = -156f;

    /// <summary>The pop grows for 0.7 s, holds for 0.2 s and shrinks for 0.5 s.</summary>
    const float TrophyPopSeconds = 1.4f;

    /// <summary>Slides the play bar and the tab bar out of view.</summary>
    public void HideDownPanel(float seconds)
    {
        var bar = StageBar();
        bar?.DOAnchorPos3D(new Vector3(0f, StageBarHidden, 0f), seconds);
        tr_DownPanel?.DOAnchorPos3D(new Vector3(0f, DownPanelHidden, 0f), seconds);
    }

    /// <summary>Slides the bars back and clears the failure overlay.</summary>
    public void ShowDownPanel(float seconds)
    {
        StageBar()?.DOAnchorPos3D(Vector3.Zero, seconds);
        tr_DownPanel?.DOAnchorPos3D(Vector3.Zero, seconds);
        SetFailureOverlay(false);
    }

    /// <summary>The overlay shown when an animal reached the player.</summary>
    public void GameFailedExit() => SetFailureOverlay(true);

    void SetFailureOverlay(bool shown)
    {
        if (M_GameFailedCanvasGroup != null) M_GameFailedCanvasGroup.alpha = shown ? 1f : 0f;
        if (M_FailImage != null) M_FailImage.enabled = shown;
        if (M_GameFailedImage != null) M_GameFailedImage.raycastTarget = shown;
    }

    RectTransform? StageBar() => (GetPanel(UIPanelType.StagePanel) as StagePanel)?.image_BlackBg?.rectTransform;

    /// <summary>Opens the rating prompt once it was earned and the player is back in the menu.</summary>
    public void ShowRate() => StartCoroutine(RateWhenBack());

    IEnumerator RateWhenBack()
    {
        yield return new WaitUntil(() => GameManager.Instance.HaveShowRate);
        yield return new WaitUntil(() => GameManager.Instance.gameState == GameState.Menu);
        UIManager.Instance.PushPanel(UIPanelType.RatePanel);
    }

    /// <summary>Pops the picture of trophy <paramref name="index"/> (from 1) once the hunt that won it is over.</summary>
    public void ShowTrophy(int index) => StartCoroutine(TrophyPop(index));

    IEnumerator TrophyPop(int index)
    {
        var image = rawImage_Trophy;
        var displays = GetPanel(UIPanelType.TrophyPanel) as ITrophyDisplays;
        yield return new WaitUntil(() => GameManager.Instance.GetTrophy);
        yield return new WaitUntil(() => GameManager.Instance.gameState == GameState.Menu);
        GameManager.Instance.SetGetTrophy(false);
        Guang?.Play();
        if (image == null) yield break;
        var rt = image.rectTransform;
        rt.anchoredPosition3D = Vector3.Zero;
        rt.localScale = Vector3.Zero;
        var camera = displays?.DisplayCamera(index - 1);
        if (camera != null) image.texture = camera.targetTexture;
        displays?.KeepLive(index - 1, TrophyPopSeconds);
        AudioManager.Instance.PlaySound(AudioType.奖杯获得, 1f);
        rt.DOScale(1.5f, 0.7f).OnComplete(() => rt.DOScale(0f, 0.5f).SetDelay(0.2f));
    }

    /// <summary>Shows the air-drop button and sways it back and forth for good.</summary>
    public void AirdropMove()
    {
        if (btn_Airdrop == null) return;
        btn_Airdrop.gameObject.SetActive(true);
        var t = btn_Airdrop.transform;
        t.DOLocalRotate(new Vector3(0f, 0f, 10f), 2f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
        // Both share the bar's anchors, so moving the anchored x is the local-x sway; it is read through the
        // layout, so a bar not yet sized to the window (or resized since) cannot stretch the sway off the bar.
        if (tr_AirdropPos != null && t is RectTransform crate)
            crate.DOAnchorPosX(tr_AirdropPos.anchoredPosition.X, 8f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
    }

    /// <summary>Shows a message in the tips panel, outside the panel stack.</summary>
    public void ShowTips(string text)
    {
        TipsPanel.tipsStr = text;
        UIManager.Instance.PushTips(UIPanelType.TipsPanel, false);
    }
}
