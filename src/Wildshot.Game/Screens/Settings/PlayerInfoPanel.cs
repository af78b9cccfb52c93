using Wildshot.Engine;
using Wildshot.Engine.UI;
using Wildshot.Game.Core;
using Wildshot.Game.Save;

namespace Wildshot.Game.Screens;

/// <summary>
/// The profile: the player's name and a grid of flags with a marker on the chosen one. OK keeps
/// both, and the home screen redraws them from the save record's notifications.
/// </summary>
public sealed class PlayerInfoPanel : UIBase
{
    const float FadeTime = 0.3f;

    public Button? btn_OK;
    /// <summary>Parent of the flag buttons, one per flag in flag order.</summary>
    public Transform? countryContent;
    public InputField? nameInputField;
    public Template? btn_item_Country;
    public RectTransform? tr_Selected;
    /// <summary>The flag chosen in this visit.</summary>
    public int temp;

    CanvasGroup? group;

    protected override void Awake()
    {
        base.Awake();
        group = GetComponent<CanvasGroup>();
        if (countryContent == null || btn_item_Country == null) return;
        var flags = UIController.Instance.list_County;
        for (int i = 0; i < flags.Count; i++)
        {
            var item = btn_item_Country.Instantiate(countryContent);
            item.name = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            var picture = item.transform.childCount > 0 ? item.transform.GetChild(0).gameObject.GetComponent<Image>() : null;
            if (picture != null) picture.sprite = flags[i];
            item.SetActive(true);
            UIEventListener.GET(item).OnClick += ChooseFlag;
        }
    }

    // Filling happens on entering, which comes before the first frame; filling here too would undo what was typed in that frame.
    protected override void Start()
    {
        if (btn_OK != null) UIEventListener.GET(btn_OK.gameObject).OnClick += _ => btn_OKClick();
    }

    void Fill()
    {
        var save = SaveData.Instance;
        nameInputField?.SetTextWithoutNotify(save.playerName);
        temp = save.country;
        // A saved country beyond the flags (an edited file) keeps its value; the marker waits on no flag.
        if (countryContent != null && save.country >= 0 && save.country < countryContent.childCount)
            MarkFlag(countryContent.GetChild(save.country));
        else tr_Selected?.gameObject.SetActive(false);
    }

    void ChooseFlag(GameObject flag)
    {
        MarkFlag(flag.transform);
        temp = int.Parse(flag.name, System.Globalization.CultureInfo.InvariantCulture);
    }

    void MarkFlag(Transform flag)
    {
        if (tr_Selected == null) return;
        tr_Selected.gameObject.SetActive(true);
        tr_Selected.SetParent(flag, false);
        // Behind the flag: the marker's larger frame shows as a rim around it.
        tr_Selected.SetAsFirstSibling();
        tr_Selected.localPosition = Vector3.Zero;
        tr_Selected.localScale = Vector3.One;
    }

    public void btn_OKClick()
    {
        AudioManager.Instance.PlaySound(AudioType.按钮点击, 1f);
        var save = SaveData.Instance;
        save.PlayerName = nameInputField?.text ?? save.playerName;
        save.Country = temp;
        UIManager.Instance.PopPanel(gameObject.name);
    }

    /// <summary>Sets the saved name directly; a name field may be bound to it.</summary>
    public void SetPlayName(string text) => SaveData.Instance.playerName = text;

    public override void OnEnter()
    {
        gameObject.SetActive(true);
        transform.localScale = Vector3.One;
        // Every visit starts from what is saved, not from what was typed and left the last time.
        Fill();
        if (group == null) return;
        group.DOKill();
        group.alpha = 0f;
        group.DOFade(1f, FadeTime);
    }

    public override void OnExit()
    {
        if (group == null)
        {
            gameObject.SetActive(false);
            return;
        }
        group.DOKill();
        group.DOFade(0f, FadeTime).OnComplete(() => gameObject.SetActive(false));
    }
}
