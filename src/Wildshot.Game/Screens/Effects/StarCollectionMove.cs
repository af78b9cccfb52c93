/*
 * Flies this object's children, the stars, to the children of a target. Start notes where the
 * stars stand, PlayStarTween puts them back there and starts one Fly coroutine per star, and
 * Landed ends each flight. The star count and callback are shared by one run: Landed counts down,
 * and OnDestroy reports what is left.
 */
using System.Collections;
using Wildshot.Engine;
using Wildshot.Game.Core;

namespace Wildshot.Game.Screens;

/// <summary>
/// Stars that fly one after the other from where they stand to the children of a target, with a
/// glint where each lands; a callback hears each landing (false) or, if the effect is destroyed
/// first, each star still flying (true).
/// </summary>
public sealed class StarCollectionMove : Behaviour
{
    const float Flight = 0.5f, Stagger = 0.3f;

    public Template? _starLightEffect;
    public List<Vector3> _starInitPos = new();
    public int _starCount;
    public Action<bool>? _callBack;

    protected override void Start()
    {
        // World positions, noted once, because each flight leaves its star at the target.
        _starInitPos.Clear();
        for (int k = 0; k < transform.childCount; k++) _starInitPos.Add(transform.GetChild(k).position);
    }

    public void PlayStarTween(int count, Transform targets, Action<bool> callback)
    {
        _starCount = count;
        _callBack = callback;
        for (int k = 0; k < transform.childCount; k++)
        {
            var star = transform.GetChild(k);
            if (k >= count)
            {
                star.gameObject.SetActive(false);
                continue;
            }
            star.gameObject.SetActive(true);
            if (k < _starInitPos.Count) star.position = _starInitPos[k];
            // From the eleventh star on, targets are reused from the first: star index 12 flies to
            // child 2.
            var target = targets.GetChild(k >= 10 ? k - 10 : k);
            // Star index 3 waits 0.9 seconds, then lands 0.7 seconds later.
            StartCoroutine(Fly(star, target, Stagger * k));
        }
    }

    IEnumerator Fly(Transform star, Transform target, float delay)
    {
        star.localScale = Vector3.Zero;
        yield return new WaitForSeconds(delay);
        var flight = Tween.Sequence();
        flight.Append(star.DOScale(1f, 0.2f));
        flight.Append(star.DOScale(0.1f, Flight));
        // Joined to the shrink, so the star moves only after its 0.2 second growth.
        flight.Join(star.DOMove(target.position, Flight).SetEase(Ease.InSine));
        flight.AppendCallback(() => Landed(star));
        flight.SetTarget(star);
    }

    void Landed(Transform star)
    {
        star.gameObject.SetActive(false);
        if (_starLightEffect != null)
        {
            var glint = GameObjectPool.Instance.CreateObject(_starLightEffect, star.position, Quaternion.Identity);
            // Parented beside this object, since a child here would be counted as a star.
            glint.transform.SetParent(transform.parent, true);
            glint.SetActive(true);
            GameObjectPool.Instance.CloseGameObjectDelay(glint, 1f);
        }
        _callBack?.Invoke(false);
        _starCount--;
    }

    protected override void OnDestroy()
    {
        // With five stars and two landed, the callback hears true three times.
        for (int i = 0; i < _starCount; i++) _callBack?.Invoke(true);
        _starCount = 0;
    }
}
