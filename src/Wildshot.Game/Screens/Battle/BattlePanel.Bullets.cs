using System.Collections;
using Wildshot.Engine;
using Wildshot.Engine.UI;
using Wildshot.Game.Battle;
using Wildshot.Game.Core;
using Wildshot.Game.Save;

namespace Wildshot.Game.Screens;

/// <summary>The row of bullets, the bullets-left text, the gift of bullets, and the loss when they run out.</summary>
public sealed partial class BattlePanel
{
    /// <summary>From level 13 a player with at most two weapons is offered the newcomer weapon instead of the fail screen.</summary>
    const int RookieOfferLevel = 13;

    public RectTransform? bulletContent;
    public Template? item_Bullet;
    public List<GameObject> list_Bullet = new();
    public Text? Text_BulletNum;
    public CanvasGroup? image_AddBullet;
    public Text? text_AddBullet;
    public bool startCheckBullet;
    public bool hasbullet;

    /// <summary>Makes the row show <paramref name="count"/> bullets.</summary>
    public void SetBulletNumber(int count)
    {
        int shown = list_Bullet.Count;
        if (count > shown && item_Bullet != null && bulletContent != null)
        {
            for (int i = shown; i < count; i++)
            {
                var icon = item_Bullet.Instantiate(bulletContent);
                icon.SetActive(true);
                list_Bullet.Add(icon);
            }
        }
        else if (count < shown)
        {
            int remove = shown - Math.Max(0, count);
            for (int i = 0; i < remove; i++) Destroy(list_Bullet[i]);
            list_Bullet.RemoveRange(0, remove);
        }
    }

    /// <summary>Adds bullets to the hunt and shows "+" and their number.</summary>
    public void AddBullet(int count)
    {
        GameManager.Instance.BulletNumber += count;
        if (text_AddBullet != null) text_AddBullet.text = "+" + count;
        if (image_AddBullet != null)
        {
            var group = image_AddBullet;
            group.DOKill();
            group.DOFade(1f, 0.3f).OnComplete(() => group.DOFade(0f, 0.3f).SetDelay(0.8f));
        }
        AudioManager.Instance.PlaySound(AudioType.GetBullet, 1f);
    }

    // The new rig's magazine from the first frame: the count itself arrives a moment later, and until then the last hunt's would show.
    void ShowFullMagazine(GameManager manager)
    {
        int magazine = manager.nowWeapon?.mData?.bulletCount ?? 0;
        SetBulletNumber(magazine);
        Text_BulletNumByString(magazine, magazine);
    }

    // The count beside the row follows every change of the bullets, a refill after a continue too.
    void ShowBullets(GameManager manager)
    {
        SetBulletNumber(manager.BulletNumber);
        Text_BulletNumByString(manager.BulletNumber, manager.nowWeapon?.mData?.bulletCount ?? 0);
    }

    // Every count of the magazine, written out when it is loaded: a shot then shows its count without building a string.
    string[] countTexts = Array.Empty<string>();
    int countsOf = -1;

    void Text_BulletNumByString(int now, int total)
    {
        if (Text_BulletNum == null) return;
        if (total != countsOf && total >= 0 && total <= MagazineTextsKept)
        {
            countsOf = total;
            countTexts = new string[total + 1];
            for (int i = 0; i <= total; i++) countTexts[i] = i + "/" + total;
        }
        Text_BulletNum.text = total == countsOf && now >= 0 && now <= total ? countTexts[now] : now + "/" + total;
    }

    const int MagazineTextsKept = 500;

    IEnumerator OutOfBullets()
    {
        var manager = GameManager.Instance;
        int magazine = manager.nowWeapon?.mData?.bulletCount ?? 0;
        EventCenter.Broadcast(EventTypeEnum.Text_BulletNumByString, 0, magazine);
        yield return new WaitForSeconds(0.5f);
        yield return new WaitForSeconds(1f);
        if (manager.nowStar > 2) yield break;
        manager.gameState = GameState.Fail;
        var offer = SaveData.Instance.List_WeaponGot.Count > 2 || manager.nowLevel < RookieOfferLevel
            ? UIPanelType.FailPanel
            : UIPanelType.RookiePanel;
        yield return new WaitForSeconds(0f);
        yield return new WaitForSeconds(0.5f);
        if (manager.gameState != GameState.Die) UIManager.Instance.PushPanel(offer);
    }
}
