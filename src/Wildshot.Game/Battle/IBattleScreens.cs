namespace Wildshot.Game.Battle;

/// <summary>
/// What the hunt asks of the screens around it: the battle screen, the home screen and the level
/// select. The screens register one of these as a world service; a world without it runs the hunt
/// with no screens to update.
/// </summary>
public interface IBattleScreens
{
    /// <summary>Shows or hides the battle screen's danger sign (`waring`).</summary>
    void SetDangerSign(bool shown);

    /// <summary>The battle screen's `AddBullet`: adds to `BulletNumber` and shows the gift.</summary>
    void AddBullet(int count);

    /// <summary>The battle screen's `StopOtherPop`: its timed routines stop and a fail screen goes.</summary>
    void StopOtherPop();

    /// <summary>True while the battle screen exists, so the target labels can be written.</summary>
    bool HasTargetLabels { get; }

    /// <summary>The text of the battle screen's `target_describe_txt`.</summary>
    string TargetDescribeText { get; }

    /// <summary>
    /// Writes the target labels: `target_describe_txt` = reward, `Texr_Bullet` = name, shows the two
    /// images and places `target_describe_txt`, `target_describe_icon` and `Texr_Bullet`'s parent.
    /// </summary>
    void ShowTargetLabels(string name, string reward, Vector2 describeTextAt, Vector2 describeIconAt, Vector2 nameParentAt);

    /// <summary>Empties `target_describe_txt` and `Texr_Bullet` and hides the two images.</summary>
    void ClearTargetLabels();

    /// <summary>The home screen's `GameFailedExit`: the failure overlay.</summary>
    void GameFailedExit();

    /// <summary>Shows the home screen's top objects `buguang` and `UPobj`.</summary>
    void ShowTopObjects();

    /// <summary>Back on the menu after a lost hunt: `ShowDownPanel(0)` and the home page `list_HomePanel[2]`.</summary>
    void ShowHomeAfterFailure();

    /// <summary>The level select's `MyLoadScene`: reloads the level behind the black fade.</summary>
    void MyLoadScene(int level, Action onHasFadeIn, Action onStartFadeOut);
}
