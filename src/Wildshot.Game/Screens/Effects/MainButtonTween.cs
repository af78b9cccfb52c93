using System.Collections;
using Wildshot.Engine;
using Wildshot.Engine.UI;
using Wildshot.Game.Core;

namespace Wildshot.Game.Screens;

/// <summary>The bottom tab bar: the chosen tab is 1.3 times as wide as the others; the level tab starts chosen.</summary>
public sealed class MainButtonTween : Behaviour
{
    const float TabHeight = 122f;
    const int StartTab = 2;

    public List<LayoutElementTween> items = new();

    /// <summary>How much wider the chosen tab is.</summary>
    public float time = 1.3f;

    public Vector2 oldSize;
    public float speed = 8f;

    GameObject? chosen;
    float measuredWidth;

    float Width => ((RectTransform)transform).rect.Width;

    protected override void Start()
    {
        Measure();
        foreach (var item in items) UIEventListener.GET(item.gameObject).OnClick += OnTabClick;
        StartCoroutine(ChooseStartTab());
    }

    // A resized window changes the bar's width: the tabs are measured again and keep their choice.
    protected override void Update()
    {
        if (Width == measuredWidth) return;
        Measure();
        foreach (var item in items)
        {
            var size = item.gameObject == chosen ? oldSize * time : oldSize;
            item.SetPreferredSize(size.X, size.Y);
        }
    }

    void Measure()
    {
        measuredWidth = Width;
        oldSize = new Vector2(measuredWidth / Math.Max(1, items.Count), TabHeight);
        foreach (var item in items) item.SetPreferredSize(oldSize.X, oldSize.Y);
    }

    IEnumerator ChooseStartTab()
    {
        yield return WaitForEndOfFrame.Instance;
        if (items.Count <= StartTab) yield break;
        chosen = items[StartTab].gameObject;
        items[StartTab].UpdateSize(oldSize.X * time, oldSize.Y * time, speed);
    }

    void OnTabClick(GameObject tab)
    {
        chosen = tab;
        foreach (var item in items)
        {
            var size = item.gameObject == tab ? oldSize * time : oldSize;
            item.UpdateSize(size.X, size.Y, speed);
        }
    }
}
