using System.ComponentModel;
using Wildshot.Engine;
using Wildshot.Engine.UI;
using Wildshot.Game.Core;
using Wildshot.Game.Save;

namespace Wildshot.Game.Screens;

/// <summary>The top bar's read-outs, paying money with flying coins, and the award pips.</summary>
public sealed partial class UIController
{
    const float MoneyRestScale = 0.5f, MoneyPopScale = 0.6f;
    const int AwardSteps = 10, AwardPerWin = 3;

    /// <summary>Plays the coin burst with <paramref name="coins"/> coins and adds the money to the save.</summary>
    public void AddMoney(int money, int coins)
    {
        if (item_AddMoneyTween != null && tr_AddMoneyPanel != null)
        {
            var burst = TakeEffect(item_AddMoneyTween);
            AudioManager.Instance.PlaySound(AudioType.获得钱, 1f);
            var tween = burst.GetComponent<AddMoneyTween>();
            if (tween != null) tween.itemCount = coins;
            ShowEffect(burst);
        }
        SaveData.Instance.Money = Saturating.Add(SaveData.Instance.Money, money);
    }

    /// <summary>Plays the flying star; nothing saved changes.</summary>
    public void AddXX(int stars)
    {
        if (item_AddXXTween == null || tr_AddMoneyPanel == null) return;
        var effect = TakeEffect(item_AddXXTween);
        var tween = effect.GetComponent<AddXXTween>();
        if (tween != null) tween.itemCount = stars;
        ShowEffect(effect);
    }

    // The pool hands the effect out already shown; it is hidden again so that it starts once its count is set.
    GameObject TakeEffect(Template template)
    {
        var effect = GameObjectPool.Instance.CreateObject(template, tr_AddMoneyPanel!);
        effect.SetActive(false);
        return effect;
    }

    void ShowEffect(GameObject effect)
    {
        effect.transform.localPosition = Vector3.Zero;
        effect.transform.localScale = Vector3.One;
        effect.SetActive(true);
        var selected = EventSystem.current?.currentSelectedGameObject;
        if (selected != null) effect.transform.position = selected.transform.position;
    }

    /// <summary>The money counter swells and settles back, as each coin arrives or the money changes.</summary>
    public void PopMoneyCounter()
    {
        if (text_Money == null) return;
        var t = text_Money.transform;
        t.DOKill();
        t.DOScale(MoneyPopScale, 0.1f).OnComplete(() => t.DOScale(MoneyRestScale, 0.1f));
    }

    /// <summary>One won level: three steps of the award progress; the tenth step opens the award bonus.</summary>
    public void SetAward()
    {
        count += AwardPerWin;
        if (count >= AwardSteps)
        {
            count -= AwardSteps;
            UIManager.Instance.PushPanel(UIPanelType.RevenuePanel);
            foreach (var pip in Awardlist) pip.SetActive(false);
        }
        for (int i = 0; i < count && i < Awardlist.Count; i++) Awardlist[i].SetActive(true);
        SaveData.Instance.Awardnum = count;
    }

    void InitDisplay()
    {
        var save = SaveData.Instance;
        count = save.awardnum;
        foreach (var pip in Awardlist) pip.SetActive(false);
        for (int i = 0; i < count && i < Awardlist.Count; i++) Awardlist[i].SetActive(true);
        if (text_Money != null) text_Money.text = save.Money.ToString();
        DrawName(save);
        DrawCountry(save);
        DrawRank(save);
    }

    void OnSaveChanged(object? sender, PropertyChangedEventArgs e)
    {
        var save = SaveData.Instance;
        switch (e.PropertyName)
        {
            case nameof(SaveData.Money):
                PopMoneyCounter();
                if (text_Money != null) text_Money.text = save.Money.ToString();
                break;
            case nameof(SaveData.PlayerName):
                DrawName(save);
                break;
            case nameof(SaveData.Country):
                DrawCountry(save);
                break;
            case nameof(SaveData.NowRank):
                DrawRank(save);
                break;
        }
    }

    void DrawName(SaveData save)
    {
        if (text_PlayerName != null) text_PlayerName.text = save.PlayerName;
    }

    void DrawCountry(SaveData save)
    {
        if (image_Country != null && save.Country >= 0 && save.Country < list_County.Count) image_Country.sprite = list_County[save.Country];
    }

    void DrawRank(SaveData save)
    {
        if (text_Rank != null) text_Rank.text = "NO." + save.NowRank;
    }
}
