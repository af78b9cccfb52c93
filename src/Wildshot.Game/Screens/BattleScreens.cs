/*
 * Passes the hunt's requests on to the screen that answers them: the battle panel through its
 * static instance, the home shell and the level select through UIController. It keeps no state, so
 * each call looks its screen up again. Without a battle panel those calls do nothing, while the
 * shell calls take UIController.Instance to exist.
 */
using Wildshot.Engine;
using Wildshot.Game.Battle;
using Wildshot.Game.Core;

namespace Wildshot.Game.Screens;

/// <summary>What the hunt asks of the screens, answered by the battle screen, the home screen and the level select.</summary>
public sealed class BattleScreens : IBattleScreens
{
    public void SetDangerSign(bool shown) => BattlePanel.instance?.waring?.SetActive(shown);

    public void AddBullet(int count) => BattlePanel.instance?.AddBullet(count);

    public void StopOtherPop() => BattlePanel.instance?.StopOtherPop();

    public void PopBattlePanel() => PanelStack.Remove(BattlePanel.PanelName);

    public bool HasTargetLabels => BattlePanel.instance != null;

    /// <summary>
    /// Gives an empty string, not null, when the panel, its label or the text is missing.
    /// </summary>
    public string TargetDescribeText => BattlePanel.instance?.target_describe_txt?.text ?? "";

    public void ShowTargetLabels(string name, string reward, Vector2 describeTextAt, Vector2 describeIconAt, Vector2 nameParentAt) =>
        BattlePanel.instance?.ShowTargetLabels(name, reward, describeTextAt, describeIconAt, nameParentAt);

    public void ClearTargetLabels() => BattlePanel.instance?.ClearTargetLabels();

    public void GameFailedExit() => UIController.Instance.GameFailedExit();

    public void ShowTopObjects()
    {
        var shell = UIController.Instance;
        shell.buguang?.SetActive(true);
        shell.UPobj?.SetActive(true);
    }

    public void ShowHomeAfterFailure()
    {
        var shell = UIController.Instance;
        shell.ShowDownPanel(0f);
        // The page is shown only if the list reaches that index.
        if (shell.list_HomePanel.Count > UIController.StagePage) shell.list_HomePanel[UIController.StagePage].SetActive(true);
    }

    /// <summary>
    /// If the stage panel is missing or of another type, the cast gives null and no load starts
    /// from here.
    /// </summary>
    public void MyLoadScene(int level, Action onHasFadeIn, Action onStartFadeOut) =>
        (UIController.Instance.GetPanel(UIPanelType.StagePanel) as StagePanel)?.MyLoadScene(level, onHasFadeIn, onStartFadeOut);
}
