using Wildshot.Engine;
using Wildshot.Engine.UI;
using Wildshot.Game.Battle;
using Wildshot.Game.Core;
using Wildshot.Game.Save;

namespace Wildshot.Game.Screens;

/// <summary>
/// The shell of the menu: the top bar (money, rank, name, flag), the bottom tab bar over the six
/// home pages, the shortcut buttons, and the services other screens call: paying money with
/// flying coins, the award progress, sliding the bottom bars away and back, the failure overlay,
/// the black fade, the delayed rating prompt and the trophy pop.
/// </summary>
public sealed partial class UIController : SceneSingleton<UIController>
{
    public const int StagePage = 2;

    /// <summary>The home pages: 0 shop, 1 trophies, 2 level select, 3 weapon shop, 4 gallery, 5 settings; each page's panel sits on its parent.</summary>
    public List<GameObject> list_HomePanel = new();

    public Button? btn_Shop, btn_Stage, btn_Weapon, btn_Hook, btn_Setting, btn_Trophy;
    public Button? btn_Rank, btn_PlayerInfo, btn_Money, btn_OnlineRevenue, btn_Airdrop;
    public Text? text_Money, text_Rank, text_PlayerName;
    public Image? image_Country;

    /// <summary>One flag per country, by the saved country index.</summary>
    public List<Sprite> list_County = new();

    public RectTransform? tr_Select;
    public RectTransform? tr_DownPanel;
    public GameObject? luck;
    public RectTransform? tr_AirdropPos;
    public Template? item_AddMoneyTween, item_AddXXTween;
    public RectTransform? tr_AddMoneyPanel;
    public Image? image_Money;
    public Transform? Award;
    public RawImage? rawImage_Trophy;
    public UiBurst? Guang;
    public Image? blackBg;
    public CanvasGroup? M_GameFailedCanvasGroup;
    public Image? M_GameFailedImage, M_FailImage;
    public GameObject? UPobj, buguang;

    /// <summary>Award pips lit, 0 to 9.</summary>
    public int count;
    public List<GameObject> Awardlist = new();
    public int nowdownbtnid;
    public int clickTimes;
    public Button? LastClick;
    public GameObject? LastOpen;

    SaveData? listenedRecord;

    protected override void Awake()
    {
        if (Award != null)
            for (int i = 0; i < Award.childCount; i++) Awardlist.Add(Award.GetChild(i).gameObject);
        LastClick = btn_Stage;
        LastOpen = list_HomePanel.Count > StagePage ? list_HomePanel[StagePage] : null;
        BindButtons();
        nowdownbtnid = StagePage;
        btn_Shop?.transform.Find("RedPoint")?.gameObject.SetActive(!Wildshot.Engine.Platform.Preferences.HasKey(ShopSeenKey));
    }

    protected override void Start()
    {
        listenedRecord = SaveData.Instance;
        listenedRecord.PropertyChanged += OnSaveChanged;
        EventCenter.AddListener<string>(EventTypeEnum.ShowTips, ShowTips);
        InitDisplay();
    }

    protected override void Update()
    {
        // Between hunts the ground's camera stands still: what does not move is drawn once and kept.
        if (GameManager.HasInstance && GameManager.Instance.sceneCamera is { Alive: true } eye)
            eye.keepsStillPicture = GameManager.Instance.gameState == GameState.Menu;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (listenedRecord != null) listenedRecord.PropertyChanged -= OnSaveChanged;
        EventCenter.RemoveListener<string>(EventTypeEnum.ShowTips, ShowTips);
    }

    void BindButtons()
    {
        Bind(btn_Shop, btn_ShopClick);
        Bind(btn_Stage, btn_StageClick);
        Bind(btn_Weapon, btn_WeaponClick);
        Bind(btn_Setting, btn_SettingClick);
        Bind(btn_Trophy, btn_TrophyClick);
        Bind(btn_Rank, btn_RankClick);
        Bind(btn_PlayerInfo, btn_PlayerInfoClick);
        Bind(btn_Money, btn_MoneyClick);
        Bind(btn_OnlineRevenue, btn_OnlineRevenueClick);
        Bind(btn_Airdrop, btn_AirdropClick);
    }

    static void Bind(Button? button, Action handler)
    {
        if (button != null) UIEventListener.GET(button.gameObject).OnClick += _ => handler();
    }

    static void ClickSound() => AudioManager.Instance.PlaySound(AudioType.按钮点击, 1f);
}
