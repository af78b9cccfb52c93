using Wildshot.Engine;
using Wildshot.Engine.UI;
using Wildshot.Game.Core;
using Wildshot.Game.Data;

namespace Wildshot.Game.Animals;

/// <summary>
/// The animal gallery page: every animal of the table in turn, with its name, its reward beside a coin
/// and a live view of its display model.
/// </summary>
public class HookPanel : UIBase
{
    public Text? Text_Name;
    public Text? Text_Money;
    public RectTransform? text_icon;
    public Button? Button_Left;
    public Button? Button_Right;
    public Transform? EnemyPrefabDisplay;
    public RawImage? target;
    public int index;

    protected override void Awake()
    {
        base.Awake();
        Button_Left?.onClick.AddListener(ToLeft);
        Button_Right?.onClick.AddListener(ToRight);
    }

    // The display models live outside the panel's UI tree and go with it.
    protected override void OnDestroy()
    {
        if (EnemyPrefabDisplay != null && EnemyPrefabDisplay.Alive && !EnemyPrefabDisplay.IsChildOf(transform)) Destroy(EnemyPrefabDisplay.gameObject);
    }

    public override void OnEnter()
    {
        base.OnEnter();
        index = 0;
    }

    static MyEnemyData Animal(int x) => MyData.GetEnemyDataByID(x) ?? throw new InvalidOperationException("No animal record with id " + x + ".");

    public void SetHookItemData(int x)
    {
        var animal = Animal(x);
        if (Text_Name != null)
        {
            Text_Name.fontSize = 60;
            Text_Name.text = animal.englishName;
        }
        string reward = animal.money.ToString();
        float a = RewardOffset(reward.Length);
        if (Text_Money != null)
        {
            Text_Money.text = reward;
            Text_Money.rectTransform.anchoredPosition = new Vector2(a, -370f);
        }
        if (text_icon != null) text_icon.anchoredPosition = new Vector2(-a, -370f);
        if (target != null) target.texture = GetTextrue(x);
    }

    /// <summary>Half the width of the reward and its coin: the pair stays centred.</summary>
    public static float RewardOffset(int characters) => (characters * 39.6f + 98f) * 0.5f;

    public void Show(int x)
    {
        if (EnemyPrefabDisplay == null) return;
        string shown = Animal(x).name;
        for (int i = 0; i < EnemyPrefabDisplay.childCount; i++)
        {
            var model = EnemyPrefabDisplay.GetChild(i).gameObject;
            model.SetActive(model.name == shown);
        }
    }

    public void CloseAll()
    {
        if (EnemyPrefabDisplay == null) return;
        for (int i = 0; i < EnemyPrefabDisplay.childCount; i++) EnemyPrefabDisplay.GetChild(i).gameObject.SetActive(false);
    }

    public void ToLeft()
    {
        AudioManager.Instance.PlaySound(AudioType.按钮点击, 1f);
        index -= 1;
        if (index < 0) index = MyData.EnemyMaxCount - 1;
        SetHookItemData(index);
        Show(index);
    }

    public void ToRight()
    {
        AudioManager.Instance.PlaySound(AudioType.按钮点击, 1f);
        index += 1;
        if (index > MyData.EnemyMaxCount - 1) index = 0;
        SetHookItemData(index);
        Show(index);
    }

    /// <summary>The texture the camera inside the animal's display model renders into.</summary>
    public RenderTexture GetTextrue(int id)
    {
        var animal = Animal(id);
        var model = EnemyPrefabDisplay?.Find(animal.name);
        var texture = model?.GetComponentInChildren<Camera>(true)?.targetTexture;
        return texture ?? throw new InvalidOperationException("找不到" + animal.chineseName + "的book投影");
    }
}
