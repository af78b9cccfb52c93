/*
 * Stands in for the game's screens so that battle tests can compare requests as plain text, in the
 * order they came. Calls that only change labels overwrite the Target fields instead. MyLoadScene
 * does real work, reloading the test level so the return to the menu can be followed to its end.
 */
using Wildshot.Engine;
using Wildshot.Game.Battle;

namespace Wildshot.Game.Tests.Battle;

/// <summary>The screens around the hunt, recording what the hunt asks; the level select reloads for real.</summary>
sealed class ScreensDouble : IBattleScreens
{
    public readonly List<string> Calls = new();
    public readonly List<bool> DangerSign = new();
    public string TargetText = "";
    public string TargetName = "";
    public Vector2 TargetTextAt;
    public bool HasLabels = true;

    public void SetDangerSign(bool shown)
    {
        // Kept twice: DangerSign for the on and off sequence alone, Calls for its place among
        // other requests.
        DangerSign.Add(shown);
        Calls.Add(shown ? "waring on" : "waring off");
    }

    public void AddBullet(int count) => Calls.Add("AddBullet " + count);
    public void StopOtherPop() => Calls.Add("StopOtherPop");
    public bool HasTargetLabels => HasLabels;
    public string TargetDescribeText => TargetText;

    public void ShowTargetLabels(string name, string reward, Vector2 describeTextAt, Vector2 describeIconAt, Vector2 nameParentAt)
    {
        TargetName = name;
        TargetText = reward;
        TargetTextAt = describeTextAt;
    }

    public void ClearTargetLabels()
    {
        TargetName = "";
        TargetText = "";
    }

    public void GameFailedExit() => Calls.Add("GameFailedExit");
    public void ShowTopObjects() => Calls.Add("ShowTopObjects");
    public void ShowHomeAfterFailure() => Calls.Add("ShowHomeAfterFailure");

    /// <summary>Fades in at once, reloads the level scene at the end of the frame and then fades out.</summary>
    public void MyLoadScene(int level, Action onHasFadeIn, Action onStartFadeOut)
    {
        Calls.Add("MyLoadScene " + level);
        // Runs before the load is requested, so the caller's work here still sees the old scene.
        onHasFadeIn();
        void Loaded(Scene _)
        {
            // Removes itself first, so later scene loads do not run this fade-out callback again.
            SceneManager.sceneLoaded -= Loaded;
            onStartFadeOut();
        }
        SceneManager.sceneLoaded += Loaded;
        // Loads the one registered test level whatever the level argument is; the number only
        // reaches Calls.
        SceneManager.LoadScene(HuntGround.LevelScene);
    }
}
