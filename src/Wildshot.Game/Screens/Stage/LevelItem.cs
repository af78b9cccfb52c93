using Wildshot.Engine;
using Wildshot.Engine.UI;

namespace Wildshot.Game.Screens;

/// <summary>One entry of the level list: the level number in a ring, and its stars.</summary>
public sealed class LevelItem : Behaviour
{
    public Text? text_Level;

    /// <summary>The star icons in order; the object two levels above the first star is the star bar.</summary>
    public List<GameObject> starList = new();

    /// <summary>What the entry shows; it carries a transparency group.</summary>
    public GameObject? mContentRootObj;

    /// <summary>The ring that turns while the entry is the current one.</summary>
    public RectTransform? bg;

    /// <summary>The disc in the ring: a tap on it picks the level.</summary>
    public Image? disc;

    /// <summary>Shown instead of the number while the level is out of reach.</summary>
    public GameObject? lockIcon;

    CanvasGroup? group;

    public CanvasGroup? Group => group ??= mContentRootObj?.GetComponent<CanvasGroup>();

    public void SetLocked(bool locked)
    {
        lockIcon?.SetActive(locked);
        text_Level?.gameObject.SetActive(!locked);
    }

    public void SetStarCount(int n)
    {
        if (starList.Count == 0) return;
        starList[0].transform.parent?.parent?.gameObject.SetActive(n != 0);
        for (int k = 0; k < starList.Count; k++) starList[k].SetActive(k < n);
    }
}
