/*
 * Shows the bait cans the save holds as up to three buttons and throws one when its button is
 * clicked. Clicks are bound once; the refresh then reads the save's two parallel lists, kinds and
 * counts, to place, label or hide each button. A click locks its button, starts the cool-down on
 * the panel and hands the kind to the player role. Can offers are decided separately, from the
 * level, the save and a roll.
 */
using System.Collections;
using Wildshot.Engine;
using Wildshot.Engine.UI;
using Wildshot.Game.Animals;
using Wildshot.Game.Battle;
using Wildshot.Game.Core;
using Wildshot.Game.Data;
using Wildshot.Game.Save;

namespace Wildshot.Game.Screens;

/// <summary>The bait-can buttons (one per kind the player holds, with its count and a 5 s cool-down) and the can offers.</summary>
public sealed partial class BattlePanel
{
    const float CanStep = 130f, CanBottom = -430f, CoolDown = 5f;

    /// <summary>Buttons; child 0 the count, child 1 the icon, child 2 the cool-down image.</summary>
    public Button? can_fish_obj, can_mutton_obj, can_vegetables_obj;
    public Sprite? can_fish, can_mutton, can_vegetables;

    /// <summary>The free cans of level 3 come once per run.</summary>
    public bool hasreceivecanfree;

    void OfferCans(GameManager manager)
    {
        // A roll of 0, 1 or 2 opens the offer above level 5. The level 3 case below can't coincide
        // with it, so one call opens at most one offer.
        if (manager.nowLevel > 5 && GameRandom.Range(0, 10) <= 2) OpenCanPanel(1);
        if (manager.nowLevel == 3 && SaveData.Instance.CompleteLevel == 2 && !hasreceivecanfree)
        {
            hasreceivecanfree = true;
            OpenCanPanel(0);
        }
    }

    /// <summary>The can offer stands outside the panel stack: it closes itself that way too.</summary>
    static void OpenCanPanel(int mode)
    {
        var panels = UIManager.Instance;
        var offer = panels.GetUIAnyWay(UIPanelType.CanPanel);
        panels.OpenPanelAnyway(offer);
        (offer as CanPanel)?.InitMode(mode);
    }

    /// <summary>Lays the buttons out for the cans held, in the order they are stored, and hides the others.</summary>
    public void RefreshCans()
    {
        var save = SaveData.Instance;
        bool fish = false, mutton = false, vegetables = false;
        // The list index sets the height: entries 0, 1 and 2 sit at -430, -300 and -170.
        // foodscount is read at the same index, so both lists must stay in step.
        for (int j = 0; j < save.foodstype.Count; j++)
        {
            var food = save.foodstype[j];
            var button = CanButton(food);
            if (button == null) continue;
            switch (food)
            {
                case MyEnemyData.Food.can_fish: fish = true; break;
                case MyEnemyData.Food.can_mutton: mutton = true; break;
                // Other kinds fall to vegetables here, as in CanButton and CanSprite; the three
                // must agree, or a button would be filled in and then hidden below.
                default: vegetables = true; break;
            }
            ((RectTransform)button.transform).anchoredPosition = new Vector2(0f, CanStep * j + CanBottom);
            // Only a button coming out of hiding is reset. One already on show may be cooling
            // down, and a reset here would let it be clicked early.
            if (!button.gameObject.activeSelf)
            {
                button.interactable = true;
                button.gameObject.SetActive(true);
                var cooldown = CanPart<Image>(button, 2);
                if (cooldown != null) cooldown.fillAmount = 0f;
            }
            var icon = CanPart<Image>(button, 1);
            if (icon != null) icon.sprite = CanSprite(food);
            var label = CanPart<Text>(button, 0);
            if (label != null) label.text = "x" + save.foodscount[j];
        }
        if (!fish) can_fish_obj?.gameObject.SetActive(false);
        if (!mutton) can_mutton_obj?.gameObject.SetActive(false);
        if (!vegetables) can_vegetables_obj?.gameObject.SetActive(false);
    }

    void HideCans()
    {
        can_fish_obj?.gameObject.SetActive(false);
        can_mutton_obj?.gameObject.SetActive(false);
        can_vegetables_obj?.gameObject.SetActive(false);
    }

    /// <summary>Binds the three buttons; the layout calls this once.</summary>
    void BindCans()
    {
        BindCan(can_fish_obj, MyEnemyData.Food.can_fish);
        BindCan(can_mutton_obj, MyEnemyData.Food.can_mutton);
        BindCan(can_vegetables_obj, MyEnemyData.Food.can_vegetables);
    }

    void BindCan(Button? button, MyEnemyData.Food food)
    {
        if (button != null) UIEventListener.GET(button.gameObject).OnClick += _ => CanClick(button, food);
    }

    void CanClick(Button button, MyEnemyData.Food food)
    {
        // interactable doubles as the cool-down lock: it is cleared before the throw, so a second
        // click within the 5 s stops here.
        if (!button.interactable) return;
        button.interactable = false;
        var cooldown = CanPart<Image>(button, 2);
        if (cooldown != null) cooldown.fillAmount = 1f;
        StartCoroutine(CoolDownRoutine(button, cooldown));
        PlayerRole.instance?.ThrowCan(food);
    }

    static IEnumerator CoolDownRoutine(Button button, Image? cooldown)
    {
        // Each frame takes its share of 5 s off the fill: a 0.02 s frame removes 0.004, so about
        // 250 such frames unlock the button, with or without an image.
        float fill = 1f;
        while (fill > 0f)
        {
            yield return null;
            fill -= Time.deltaTime / CoolDown;
            if (cooldown != null) cooldown.fillAmount = fill;
        }
        button.interactable = true;
    }

    Button? CanButton(MyEnemyData.Food food) => food switch
    {
        MyEnemyData.Food.can_fish => can_fish_obj,
        MyEnemyData.Food.can_mutton => can_mutton_obj,
        _ => can_vegetables_obj,
    };

    Sprite? CanSprite(MyEnemyData.Food food) => food switch
    {
        MyEnemyData.Food.can_fish => can_fish,
        MyEnemyData.Food.can_mutton => can_mutton,
        _ => can_vegetables,
    };

    static T? CanPart<T>(Button button, int child) where T : class =>
        button.transform.childCount > child ? button.transform.GetChild(child).gameObject.GetComponent<T>() : null;
}
