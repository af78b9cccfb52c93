using Wildshot.Engine;
using Wildshot.Engine.UI;

namespace Wildshot.Game.Screens;

/// <summary>The labels of the animal under the sight, written by the weapon.</summary>
public sealed partial class BattlePanel
{
    /// <summary>The reward beside its coin and the name in its pill, placed where the weapon's sight wants them.</summary>
    public void ShowTargetLabels(string name, string reward, Vector2 describeTextAt, Vector2 describeIconAt, Vector2 nameParentAt)
    {
        if (target_describe_txt != null)
        {
            target_describe_txt.text = reward;
            target_describe_txt.rectTransform.anchoredPosition = describeTextAt;
        }
        if (Texr_Bullet != null)
        {
            Texr_Bullet.text = name;
            if (Texr_Bullet.transform.parent is RectTransform pill)
            {
                pill.anchoredPosition = nameParentAt;
                SetImage(pill.gameObject.GetComponent<Image>(), true);
            }
        }
        if (target_describe_icon != null)
        {
            target_describe_icon.rectTransform.anchoredPosition = describeIconAt;
            SetImage(target_describe_icon, true);
        }
    }

    public void ClearTargetLabels()
    {
        if (target_describe_txt != null) target_describe_txt.text = "";
        if (Texr_Bullet != null)
        {
            Texr_Bullet.text = "";
            SetImage(Texr_Bullet.transform.parent?.gameObject.GetComponent<Image>(), false);
        }
        SetImage(target_describe_icon, false);
    }

    static void SetImage(Image? image, bool shown)
    {
        if (image != null) image.enabled = shown;
    }
}
