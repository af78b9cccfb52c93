using System.Collections;
using Wildshot.Engine;
using Wildshot.Engine.UI;

namespace Wildshot.Game.Sdk;

/// <summary>The toast: a short message on top of every screen that fades out by itself.</summary>
public sealed class ZebDebugTips : Behaviour
{
    const float Padding = 80f;
    const float MaxWidth = 1600f;
    const float MinHeight = 96f;

    public GameObject tipsManager = null!;
    public RectTransform mask = null!;
    public Text tipText = null!;
    public CanvasGroup cgTips = null!;
    public Behaviour behaviour = null!;
    public bool isShow;
    public Coroutine? DelayedIE;

    /// <summary>Puts the toast up once; it lives across scene loads as "TipsManager".</summary>
    public static ZebDebugTips Create()
    {
        var root = SdkTemplates.Instantiate(SdkTemplates.Tips);
        DontDestroyOnLoad(root);
        root.name = "TipsManager";
        var tips = root.AddComponent<ZebDebugTips>();
        tips.tipsManager = root;
        tips.behaviour = tips;
        tips.mask = (RectTransform)root.transform.GetChild(0);
        tips.cgTips = tips.mask.gameObject.GetComponent<CanvasGroup>()!;
        tips.tipText = tips.mask.GetChild(0).gameObject.GetComponent<Text>()!;
        tips.cgTips.alpha = 0f;
        return tips;
    }

    public void ShowTips(string content, float durationTime)
    {
        if (DelayedIE != null) behaviour.StopCoroutine(DelayedIE);
        cgTips.alpha = 1f;
        isShow = true;
        tipText.text = content;
        mask.sizeDelta = new Vector2(MathF.Min(MaxWidth, tipText.preferredWidth + Padding), mask.sizeDelta.Y);
        mask.sizeDelta = new Vector2(mask.sizeDelta.X, MathF.Max(MinHeight, tipText.preferredHeight + Padding / 2f));
        DelayedIE = behaviour.StartCoroutine(HideAfter(durationTime));
    }

    // Real seconds: a tip shown in bullet time must not hang about for minutes.
    IEnumerator HideAfter(float seconds)
    {
        yield return new WaitForSecondsRealtime(seconds);
        cgTips.alpha = 0f;
        isShow = false;
        DelayedIE = null;
    }

    /// <summary>"TipsCanvas": a canvas in front of everything, a dark rounded-off strip near the bottom with a white label.</summary>
    internal static GameObject BuildTemplate()
    {
        var root = SdkUi.Canvas(SdkTemplates.Tips, 1000);
        var panel = SdkUi.Rect("Panel", root.transform, new Vector2(0.5f, 0f), new Vector2(0f, 170f), new Vector2(600f, 96f));
        SdkUi.Panel(panel, new Color(0.08f, 0.09f, 0.08f, 0.86f), false, rounded: true);
        var group = panel.gameObject.AddComponent<CanvasGroup>();
        group.blocksRaycasts = false;
        group.interactable = false;
        var text = SdkUi.Label(SdkUi.Stretched("Text", panel), "", 40, new Color(0.97f, 0.95f, 0.88f), TextAnchor.MiddleCenter);
        text.horizontalOverflow = HorizontalWrapMode.Wrap;
        return root;
    }
}
