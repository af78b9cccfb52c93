using Wildshot.Engine;
using Wildshot.Engine.Platform;
using Wildshot.Game.Battle;
using Wildshot.Game.Data;

namespace Wildshot.Game.Screens;

/// <summary>The how-to of the very first hunt: shown once per installation, until the first shot or a while.</summary>
public sealed partial class BattlePanel
{
    public const string HintShownKey = "FirstHuntHintShown";
    public const string DragHintText = "1904", MouseHintText = "1905";
    const float HintSeconds = 12f;

    public GameObject? firstHuntHint;
    float hintLeft;

    void ShowHintOnce()
    {
        if (firstHuntHint == null) return;
        bool first = !Preferences.HasKey(HintShownKey);
        firstHuntHint.SetActive(first);
        hintLeft = HintSeconds;
        if (!first) return;
        // The how-to tells the controls of the scheme chosen in the settings.
        var text = firstHuntHint.GetComponentInChildren<mTextAdd>();
        if (text != null)
        {
            text.m_key = DesktopSettings.Aim == AimScheme.Mouse ? MouseHintText : DragHintText;
            text.SetValue();
        }
        Preferences.SetInt(HintShownKey, 1);
        Preferences.Save();
    }

    // The hint goes with the first shot (the magazine is no longer full) or after a while.
    void StepHint(GameManager manager)
    {
        if (firstHuntHint == null || !firstHuntHint.activeSelf) return;
        hintLeft -= Time.deltaTime;
        int magazine = manager.nowWeapon?.mData?.bulletCount ?? 0;
        if (hintLeft <= 0f || (startCheckBullet && manager.BulletNumber < magazine)) firstHuntHint.SetActive(false);
    }
}
