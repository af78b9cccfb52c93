using System.Collections;
using Wildshot.Engine;
using Wildshot.Engine.UI;
using Wildshot.Game.Battle;

namespace Wildshot.Game.Screens;

/// <summary>Arrows on the left and right edges pointing at the living animals out of view, at their height.</summary>
public sealed partial class BattlePanel
{
    const float ReferenceHeight = 1080f;

    public RectTransform? arrowpool;
    public RectTransform? leftarrowf, rightarrowf;

    /// <summary>The arrow template; the pool starts with one copy of it.</summary>
    public Template? arrow;

    public List<GameObject> usingarrows = new();
    public List<GameObject> invisibleenemys = new();
    public List<int> invisibleenemysh = new();
    public Coroutine? CheckEnemyPosCR;

    static readonly Quaternion Flipped = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI);

    void StartArrows()
    {
        StopArrows();
        FillArrowPool();
        CheckEnemyPosCR = StartCoroutine(CheckEnemyPos());
    }

    /// <summary>An arrow ready for every animal of the level, made now rather than mid-hunt as animals leave the view.</summary>
    void FillArrowPool()
    {
        var spawner = WaveManager.Current;
        if (spawner == null || arrowpool == null || arrow == null) return;
        int animals = spawner.transform.childCount;
        while (arrowpool.childCount < animals) arrow.Instantiate(arrowpool).SetActive(false);
        // Lists, and each side's child list, get room for all of them now: growing them mid-hunt is garbage.
        usingarrows.EnsureCapacity(animals);
        invisibleenemys.EnsureCapacity(animals);
        invisibleenemysh.EnsureCapacity(animals);
        RoomFor(leftarrowf);
        RoomFor(rightarrowf);
    }

    // Every idle arrow goes to the side and back, so its child list has grown to hold them all.
    void RoomFor(RectTransform? side)
    {
        if (side == null || arrowpool == null) return;
        usingarrows.Clear();
        for (int i = 0; i < arrowpool.childCount; i++) usingarrows.Add(arrowpool.GetChild(i).gameObject);
        foreach (var idle in usingarrows) idle.transform.SetParent(side, false);
        foreach (var idle in usingarrows) idle.transform.SetParent(arrowpool, false);
        usingarrows.Clear();
    }

    void StopArrows()
    {
        if (CheckEnemyPosCR != null) StopCoroutine(CheckEnemyPosCR);
        CheckEnemyPosCR = null;
        ReturnArrows();
    }

    IEnumerator CheckEnemyPos()
    {
        while (true)
        {
            yield return WaitForEndOfFrame.Instance;
            PlaceArrows();
        }
    }

    void PlaceArrows()
    {
        ReturnArrows();
        var spawner = WaveManager.Current;
        var cam = Camera.main;
        if (spawner == null || cam == null || arrowpool == null || leftarrowf == null || rightarrowf == null) return;
        spawner.GetAllInvisibleAliveEnemys(invisibleenemys, invisibleenemysh);
        for (int i = 0; i < invisibleenemys.Count; i++)
        {
            var shown = TakeArrow();
            if (shown == null) return;
            shown.SetActive(true);
            usingarrows.Add(shown);
            int value = invisibleenemysh[i];
            var rt = (RectTransform)shown.transform;
            float height;
            if (value < 0)
            {
                rt.SetParent(leftarrowf, false);
                rt.localRotation = Flipped;
                height = -value;
            }
            else
            {
                rt.SetParent(rightarrowf, false);
                rt.localRotation = Quaternion.Identity;
                height = value;
            }
            rt.anchoredPosition = new Vector2(0f, height / cam.pixelHeight * ReferenceHeight);
            rt.localScale = Vector3.One;
        }
    }

    GameObject? TakeArrow()
    {
        if (arrowpool == null || arrow == null) return null;
        if (arrowpool.childCount == 0) arrow.Instantiate(arrowpool).SetActive(false);
        return arrowpool.GetChild(arrowpool.childCount - 1).gameObject;
    }

    void ReturnArrows()
    {
        if (arrowpool == null) return;
        for (int i = 0; i < usingarrows.Count; i++)
        {
            var used = usingarrows[i];
            if (!used.Alive) continue;
            used.SetActive(false);
            used.transform.SetParent(arrowpool, false);
        }
        usingarrows.Clear();
    }
}
