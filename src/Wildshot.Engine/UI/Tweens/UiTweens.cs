/*
 * Builds tweens that animate one property of a UI component. Each extension method gives Tween.To
 * a getter, a setter, an end value and a duration, then registers the component through SetTarget
 * and returns the tweener for further chaining. The lambdas capture the component itself, so
 * values go through its live properties and no state is kept here.
 */
namespace Wildshot.Engine.UI;

/// <summary>Tween shortcuts for UI elements; the component is the target (scale tweens are the transform ones).</summary>
public static class UiTweens
{
    public static Tweener<Vector2> DOAnchorPos(this RectTransform rt, Vector2 endValue, float duration) =>
        Tween.To(() => rt.anchoredPosition, v => rt.anchoredPosition = v, endValue, duration).SetTarget(rt);

    public static Tweener<Vector3> DOAnchorPos3D(this RectTransform rt, Vector3 endValue, float duration) =>
        Tween.To(() => rt.anchoredPosition3D, v => rt.anchoredPosition3D = v, endValue, duration).SetTarget(rt);

    /// <summary>
    /// The setter rereads the whole position and replaces only X, so a Y changed meanwhile, say by
    /// DOAnchorPosY, survives: writing 30 over (10, 5) gives (30, 5).
    /// </summary>
    public static Tweener<float> DOAnchorPosX(this RectTransform rt, float endValue, float duration) =>
        Tween.To(() => rt.anchoredPosition.X, x => rt.anchoredPosition = rt.anchoredPosition with { X = x }, endValue, duration).SetTarget(rt);

    public static Tweener<float> DOAnchorPosY(this RectTransform rt, float endValue, float duration) =>
        Tween.To(() => rt.anchoredPosition.Y, y => rt.anchoredPosition = rt.anchoredPosition with { Y = y }, endValue, duration).SetTarget(rt);

    public static Tweener<Vector2> DOSizeDelta(this RectTransform rt, Vector2 endValue, float duration) =>
        Tween.To(() => rt.sizeDelta, v => rt.sizeDelta = v, endValue, duration).SetTarget(rt);

    /// <summary>Fades the colour's alpha of an image, raw image or text.</summary>
    public static Tweener<float> DOFade(this Graphic g, float endValue, float duration) =>
        Tween.To(() => g.color.A, a => g.color = g.color with { A = a }, endValue, duration).SetTarget(g);

    /// <summary>
    /// Writes all four channels, alpha included, so a DOFade running on the same graphic competes
    /// with it and the later write wins.
    /// </summary>
    public static Tweener<Color> DOColor(this Graphic g, Color endValue, float duration) =>
        Tween.To(() => g.color, c => g.color = c, endValue, duration).SetTarget(g);

    /// <summary>
    /// Changes the group's own alpha and leaves the colours of its graphics untouched, unlike the
    /// Graphic overload.
    /// </summary>
    public static Tweener<float> DOFade(this CanvasGroup group, float endValue, float duration) =>
        Tween.To(() => group.alpha, a => group.alpha = a, endValue, duration).SetTarget(group);

    public static Tweener<float> DOFillAmount(this Image image, float endValue, float duration) =>
        Tween.To(() => image.fillAmount, f => image.fillAmount = f, endValue, duration).SetTarget(image);

    /// <summary>Tweens the preferred width and height together.</summary>
    public static Tweener<Vector2> DOPreferredSize(this LayoutElement le, Vector2 endValue, float duration) =>
        Tween.To(() => new Vector2(le.preferredWidth, le.preferredHeight), v =>
        {
            // Width and height are separate properties, so the vector the getter packed is split
            // again: X is width, Y is height.
            le.preferredWidth = v.X;
            le.preferredHeight = v.Y;
        }, endValue, duration).SetTarget(le);

    public static Tweener<float> DOPreferredWidth(this LayoutElement le, float endValue, float duration) =>
        Tween.To(() => le.preferredWidth, w => le.preferredWidth = w, endValue, duration).SetTarget(le);

    public static Tweener<float> DOValue(this Slider slider, float endValue, float duration) =>
        Tween.To(() => slider.value, v => slider.value = v, endValue, duration).SetTarget(slider);
}
