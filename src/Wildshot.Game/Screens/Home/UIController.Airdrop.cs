using Wildshot.Engine;
using Wildshot.Game.Battle;
using Wildshot.Game.Save;

namespace Wildshot.Game.Screens;

/// <summary>The air-drop button: it sways on the home screen while the newcomer gift's weapon is not owned.</summary>
public sealed partial class UIController
{
    public void RefreshAirdrop()
    {
        if (btn_Airdrop == null) return;
        bool owned = SaveData.Instance.List_WeaponGot.Contains(GameManager.Instance.AirDropWeaponIndex);
        if (owned) HideAirdrop();
        else if (!btn_Airdrop.gameObject.activeSelf) AirdropMove();
    }

    public void HideAirdrop()
    {
        if (btn_Airdrop == null) return;
        btn_Airdrop.transform.DOKill();
        btn_Airdrop.gameObject.SetActive(false);
    }
}
