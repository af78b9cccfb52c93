using Wildshot.Engine;
using Wildshot.Engine.UI;
using Wildshot.Game.Battle;
using Wildshot.Game.Core;
using Wildshot.Game.Data;
using Wildshot.Game.Save;

namespace Wildshot.Game.Screens;

/// <summary>
/// Home page 2: the endless, snapping list of levels with their stars, the carousel of the owned
/// weapons and the play button. Choosing another level loads its ground behind the menu; the
/// battle controller borrows the black-fade loader to come back from a lost hunt.
/// </summary>
public sealed partial class StagePanel : UIBase
{
    /// <summary>Entry 0 is empty; every level there is follows.</summary>
    public const int LevelCount = MyData.MaxLevel + 1;

    /// <summary>Where the current level's entry is put from the list's left edge (the list is laid out so that it is the snap centre).</summary>
    public const float CurrentOffset = 188f;

    public const string LevelTemplate = "level";

    const float FadeDistance = 500f, MinFade = 0.2f, RingSpeed = -360f * 0.05f;

    public RectTransform? modelContent;
    public VirtualListView? listView2;
    public List<GameObject> list_WeaponModel = new();
    public Button? btn_Left, btn_Right, btn_Play;
    public Text? text_WeaponCount;

    /// <summary>The bar behind the play button; it slides out of view when a hunt starts.</summary>
    public Image? image_BlackBg;

    public bool unLockLevel;
    public bool isMoving;

    /// <summary>When set, the music volume is held at <see cref="AudioValue"/>.</summary>
    public bool AudioText;
    public float AudioValue;

    PList<int>? watchedWeapons;

    protected override void Awake()
    {
        base.Awake();
        if (modelContent != null)
            for (int i = 0; i < modelContent.childCount; i++) list_WeaponModel.Add(modelContent.GetChild(i).gameObject);
        if (btn_Left != null) UIEventListener.GET(btn_Left.gameObject).OnClick += _ => btn_LeftClick();
        if (btn_Right != null) UIEventListener.GET(btn_Right.gameObject).OnClick += _ => btn_RightClick();
        listView2?.Init(LevelCount, ProvideLevel);

        var manager = GameManager.Instance;
        manager.nowLevel = SaveData.Instance.NextLevel;
        MyData.GetSceneDataByID(manager.nowLevel);
        SceneManager.LoadScene(LevelScene(manager.nowLevel));
        Resources.UnloadUnusedAssets();
        GC.Collect();
    }

    protected override void Start()
    {
        if (btn_Play != null) UIEventListener.GET(btn_Play.gameObject).OnClick += _ => btn_PlayClick();
        if (listView2 != null)
        {
            listView2.MoveToItem(GameManager.Instance.nowLevel, CurrentOffset);
            listView2.FinishSnapNow();
            listView2.onBeginDrag.AddListener(() => isMoving = true);
            listView2.onSnapFinished.AddListener(OnLevelSnapped);
        }
        watchedWeapons = SaveData.Instance.List_WeaponGot;
        watchedWeapons.InsertEvent += OnWeaponAdded;
        ShowWeaponModelByIndex(SaveData.Instance.nowSelectWeapon);
    }

    protected override void OnDestroy()
    {
        if (watchedWeapons != null) watchedWeapons.InsertEvent -= OnWeaponAdded;
    }

    /// <summary>The scene of a level: the five grounds take turns.</summary>
    public static int LevelScene(int level) => (level - 1) % 5 + 1;

    public void SetUnLockLevel(bool unlock) => unLockLevel = unlock;

    /// <summary>The furthest level the list may stop on: the next one to win.</summary>
    static int Furthest => SaveData.Instance.NextLevel;

    ListEntry? ProvideLevel(VirtualListView list, int index)
    {
        if (index < 0) return null;
        var data = index == 0 ? null : MyData.GetSceneDataByID(index);
        var entry = list.NewEntry(LevelTemplate);
        var item = entry.GetComponent<LevelItem>();
        if (item == null) return entry;
        if (!entry.Initialised && item.disc != null)
            UIEventListener.GET(item.disc.gameObject).OnClick += _ => PickLevel(entry.Index);
        entry.Initialised = true;
        if (data == null)
        {
            item.mContentRootObj?.SetActive(false);
            return entry;
        }
        item.mContentRootObj?.SetActive(true);
        if (item.text_Level != null) item.text_Level.text = data.id.ToString();
        item.SetStarCount(SaveData2.Instance.List_LevelStarCount.TryGetValue(data.id, out int stars) ? stars : 0);
        item.SetLocked(!Reachable(data.id));
        return entry;
    }

    bool Reachable(int level) => level >= 1 && (unLockLevel || level <= Furthest);

    /// <summary>A tap on a level's ring: a reachable level becomes the chosen one, as if the list had been dragged to it.</summary>
    public void PickLevel(int level)
    {
        var list = listView2;
        if (list == null || !Reachable(level) || level == list.NearestIndex) return;
        AudioManager.Instance.PlaySound(AudioType.按钮点击, 1f);
        isMoving = true;
        list.SnapTo(level);
    }

    protected override void Update()
    {
        var list = listView2;
        if (list != null && list.NearestIndex >= 0)
        {
            int nearest = list.NearestIndex;
            // Entry 0 has no level: the list never settles there.
            if (nearest < 1) list.SnapTo(1);
            else if (!unLockLevel && nearest > Furthest) list.SnapTo(Furthest);
        }
        if (AudioText) AudioManager.Instance.ChangeBgmVolume(AudioValue);
    }

    protected override void LateUpdate()
    {
        var list = listView2;
        if (list == null) return;
        list.RefreshSnapDistances();
        var entries = list.ShownEntries;
        for (int i = 0; i < entries.Count; i++)
        {
            var entry = entries[i];
            var item = entry.GetComponent<LevelItem>();
            if (item == null) continue;
            float a = Mathf.Clamp(1f - MathF.Abs(entry.SnapDistance) / FadeDistance, MinFade, 1f);
            var group = item.Group;
            if (group != null) group.alpha = a;
            if (item.mContentRootObj != null) item.mContentRootObj.transform.localScale = new Vector3(a, a, 1f);
            if (entry.Index == list.NearestIndex && item.bg != null) item.bg.Rotate(new Vector3(0f, 0f, RingSpeed * Time.deltaTime));
        }
    }

    void OnLevelSnapped(int index)
    {
        isMoving = false;
        if (index < 1 || (!unLockLevel && index > Furthest))
        {
            listView2?.SnapTo(index < 1 ? 1 : Furthest);
            return;
        }
        var manager = GameManager.Instance;
        if (index == manager.nowLevel) return;
        manager.nowLevel = index;
        if (manager.gameState == GameState.Menu) StartCoroutine(BlackLoadScene(index, null, null));
        else StartCoroutine(NotBlackLoadScene(index));
    }

    public void btn_PlayClick()
    {
        if (isMoving) return;
        var shell = UIController.Instance;
        shell.HideDownPanel(0.5f);
        shell.buguang?.SetActive(false);
        shell.UPobj?.SetActive(false);
        if (shell.list_HomePanel.Count > UIController.StagePage) shell.list_HomePanel[UIController.StagePage].SetActive(false);
        var manager = GameManager.Instance;
        manager.InitPlayerController(SaveData.Instance.nowSelectWeapon);
        UIManager.Instance.PushPanel(UIPanelType.BattlePanel);
        manager.gameState = GameState.Battle;
        Telemetry.LogServerManager.Instance?.LogStartBattle();
    }
}
