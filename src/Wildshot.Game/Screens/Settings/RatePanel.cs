using Wildshot.Engine;
using Wildshot.Engine.Platform;
using Wildshot.Engine.UI;
using Wildshot.Game.Battle;
using Wildshot.Game.Core;

namespace Wildshot.Game.Screens;

/// <summary>
/// The rating prompt: Yes opens the game's store page and turns to the reward view, whose Get
/// pays 2000; No closes without paying.
/// </summary>
public sealed class RatePanel : UIBase
{
    public const int Reward = 2000, RewardCoins = 5;
    public const string StorePath = "/store/apps/details";

    public Button? btn_Yes, btn_No, btn_Get;
    public GameObject? RateObj, RewardObj;

    bool paid;

    protected override void Awake()
    {
        base.Awake();
        if (btn_Yes != null) UIEventListener.GET(btn_Yes.gameObject).OnClick += _ => btn_YesClick();
        if (btn_No != null) UIEventListener.GET(btn_No.gameObject).OnClick += _ => btn_NoClick();
        if (btn_Get != null) UIEventListener.GET(btn_Get.gameObject).OnClick += _ => btn_GetClick();
    }

    public override void OnEnter()
    {
        base.OnEnter();
        RateObj?.SetActive(true);
        RewardObj?.SetActive(false);
        paid = false;
        GameManager.Instance.SetGetTrophy(false);
        AudioManager.Instance.PlaySound(AudioType.失败, 1f);
    }

    public void btn_YesClick()
    {
        AudioManager.Instance.PlaySound(AudioType.按钮点击, 1f);
        string? page = StorePage(GameSettings.StoreHost, GameSettings.PackageId);
        if (page != null) Application.OpenURL(page);
        else Log.Warning($"No store page opened: \"{GameSettings.StoreHost}\" is not a host name or the package id is empty.");
        RateObj?.SetActive(false);
        RewardObj?.SetActive(true);
    }

    /// <summary>Pays once per opening: a second press while the panel shrinks pays nothing more.</summary>
    public void btn_GetClick()
    {
        if (paid || RewardObj == null || !RewardObj.activeSelf) return;
        paid = true;
        UIController.Instance.AddMoney(Reward, RewardCoins);
        UIManager.Instance.PopPanel(gameObject.name);
    }

    public void btn_NoClick()
    {
        UIManager.Instance.PopPanel(gameObject.name);
        AudioManager.Instance.PlaySound(AudioType.按钮点击, 1f);
    }

    /// <summary>
    /// The https address of the game's page on the store host, or null when the settings do not make
    /// one: the host must be a plain host name, and the package id goes in escaped.
    /// </summary>
    public static string? StorePage(string host, string packageId)
    {
        if (packageId.Length == 0 || Uri.CheckHostName(host) != UriHostNameType.Dns) return null;
        return new UriBuilder(Uri.UriSchemeHttps, host) { Path = StorePath, Query = "id=" + Uri.EscapeDataString(packageId) }.Uri.AbsoluteUri;
    }
}
