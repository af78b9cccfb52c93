/*
 * Steps the chosen weapon through the owned list and shows its model. Both buttons look up the
 * saved choice in List_WeaponGot, move one place and go through SelectWeapon, which saves the id
 * before the counter and models are redrawn. The list does not wrap: at either end a click only
 * flashes the counter.
 */
using Wildshot.Engine;
using Wildshot.Engine.UI;
using Wildshot.Game.Core;
using Wildshot.Game.Data;
using Wildshot.Game.Save;

namespace Wildshot.Game.Screens;

/// <summary>The carousel of the owned weapons: one live model at a time and its place in the list.</summary>
public sealed partial class StagePanel
{
    /// <summary>Makes a weapon the chosen one and shows it.</summary>
    public void SelectWeapon(int id)
    {
        SaveData.Instance.nowSelectWeapon = id;
        ShowWeaponModelByIndex(id);
    }

    public void ShowWeaponModelByIndex(int id)
    {
        DrawWeaponCount();
        string model = MyData.GetMyWeaponDataByID(id)?.prefab_name ?? "";
        // Matching is by object name, so a model appears only if it is named exactly like the
        // weapon's prefab_name.
        foreach (var shown in list_WeaponModel) shown.SetActive(shown.name == model);
    }

    public void btn_LeftClick()
    {
        FlashCounter(0.1f);
        var owned = SaveData.Instance.List_WeaponGot;
        int at = owned.IndexOf(SaveData.Instance.nowSelectWeapon);
        if (at <= 0) return;
        SelectWeapon(owned[at - 1]);
        AudioManager.Instance.PlaySound(AudioType.切换, 1f);
    }

    public void btn_RightClick()
    {
        FlashCounter(0.2f);
        var owned = SaveData.Instance.List_WeaponGot;
        int at = owned.IndexOf(SaveData.Instance.nowSelectWeapon);
        // With three weapons, index 2 stops here; so does -1, an unowned choice, which would
        // otherwise step to index 0.
        if (at < 0 || at >= owned.Count - 1) return;
        SelectWeapon(owned[at + 1]);
        AudioManager.Instance.PlaySound(AudioType.切换, 1f);
    }

    void FlashCounter(float hold)
    {
        var counter = text_WeaponCount;
        if (counter == null) return;
        // Ends a fade still running, so an earlier click's delayed fade-out cannot hide the
        // counter early.
        counter.DOKill();
        counter.DOFade(1f, 0.2f).OnComplete(() => counter.DOFade(0f, 0.2f).SetDelay(hold));
    }

    void OnWeaponAdded(int id) => DrawWeaponCount();

    void DrawWeaponCount()
    {
        if (text_WeaponCount == null) return;
        var owned = SaveData.Instance.List_WeaponGot;
        // Index 1 of four weapons reads 2/4; an unowned choice gives -1 and reads 0/4.
        text_WeaponCount.text = "My Gun " + (owned.IndexOf(SaveData.Instance.nowSelectWeapon) + 1) + "/" + owned.Count;
    }
}
