using Wildshot.Engine;
using Wildshot.Game.Core;

namespace Wildshot.Game.Screens;

/// <summary>
/// The star that flies to its target after a win: it appears in the middle of the screen, grows,
/// then shrinks while it flies to <see cref="Money"/>, and a glint bursts where it lands.
/// </summary>
public sealed class AddXXTween : Behaviour
{
    public Template? item_Money;

    /// <summary>Where the star flies to.</summary>
    public GameObject? Money;

    /// <summary>Set by the home screen; the flight shows one star whatever it says.</summary>
    public int itemCount;

    public List<GameObject> list_Item = new();

    /// <summary>Its first child is the star.</summary>
    public Transform? _starParent;

    /// <summary>The glint played where the star lands.</summary>
    public Template? _starLight;

    protected override void OnEnable()
    {
        if (_starParent == null || _starParent.childCount == 0) return;
        var star = _starParent.GetChild(0);
        star.gameObject.SetActive(true);
        // The middle of the screen: the canvas's own origin (UI world positions are screen pixels).
        var canvas = star.gameObject.GetComponentInParent<Wildshot.Engine.UI.Canvas>();
        star.position = canvas != null ? canvas.transform.position : Vector3.Zero;
        star.localScale = Vector3.One * 0.3f;
        star.DOKill();
        var flight = Tween.Sequence();
        flight.Append(star.DOScale(1f, 0.2f));
        flight.Append(star.DOScale(0.1f, 0.5f));
        if (Money != null) flight.Join(star.DOMove(Money.transform.position, 0.5f).SetEase(Ease.InSine));
        flight.AppendCallback(() => Land(star));
        flight.SetTarget(star);
    }

    void Land(Transform star)
    {
        star.gameObject.SetActive(false);
        if (_starLight == null) return;
        var light = GameObjectPool.Instance.CreateObject(_starLight, star.position, Quaternion.Identity);
        light.transform.SetParent(transform, true);
        light.SetActive(true);
        GameObjectPool.Instance.CloseGameObjectDelay(light, 1f);
    }
}
