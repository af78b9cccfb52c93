/*
 * Swaps the level's ground scene in a coroutine, either behind a black fade or directly.
 * OnLevelSnapped picks the path by game state, and MyLoadScene opens the faded one to callers that
 * pass callbacks. Both paths load the scene of GameManager's nowLevel, not of index, so nowLevel
 * must be set before the load begins.
 */
using System.Collections;
using Wildshot.Engine;
using Wildshot.Engine.UI;
using Wildshot.Game.Battle;
using Wildshot.Game.Core;
using Wildshot.Game.Data;
using Wildshot.Game.Weapons;

namespace Wildshot.Game.Screens;

/// <summary>Loading a level's ground: behind the black fade from the menu, plainly otherwise.</summary>
public sealed partial class StagePanel
{
    const string BulletKey = "Bullet_Prefab";
    const float FadeTime = 0.5f;

    /// <summary>Reloads a level behind the black fade, with an action once the screen is black and one as it clears.</summary>
    public void MyLoadScene(int index, Action? onHasFadeIn, Action? onStartFadeOut) =>
        StartCoroutine(BlackLoadScene(index, onHasFadeIn, onStartFadeOut));

    IEnumerator BlackLoadScene(int index, Action? onHasFadeIn, Action? onStartFadeOut)
    {
        // Comes before the first yield, so live bullets are closed before the screen starts to
        // darken.
        CloseBullets();
        var black = UIController.Instance.blackBg;
        black?.DOFade(1f, FadeTime);
        yield return new WaitForSeconds(FadeTime);
        // Runs before nowLevel is read below, so a callback that changes it still decides which
        // scene loads.
        onHasFadeIn?.Invoke();
        MyData.GetSceneDataByID(index);
        var load = SceneManager.LoadSceneAsync(LevelScene(GameManager.Instance.nowLevel));
        load.allowSceneActivation = false;
        yield return new WaitForSeconds(0.2f);
        yield return new WaitForSeconds(0.1f);
        // The new scene is held back until progress reaches 0.9; waiting for 1 would stall, as
        // activation is still off.
        yield return new WaitUntil(() => load.progress >= 0.9f);
        load.allowSceneActivation = true;
        yield return WaitForEndOfFrame.Instance;
        onStartFadeOut?.Invoke();
        black = UIController.Instance.blackBg;
        black?.DOFade(0f, FadeTime);
        yield return new WaitForSeconds(FadeTime);
    }

    IEnumerator NotBlackLoadScene(int index)
    {
        MyData.GetSceneDataByID(index);
        var load = SceneManager.LoadSceneAsync(LevelScene(GameManager.Instance.nowLevel));
        load.allowSceneActivation = false;
        yield return new WaitUntil(() => load.progress >= 0.9f);
        load.allowSceneActivation = true;
    }

    static void CloseBullets()
    {
        if (!GameObjectPool.HasInstance) return;
        if (!GameObjectPool.Instance.gameObjectPool.TryGetValue(BulletKey, out var bullets)) return;
        foreach (var bullet in bullets)
            if (bullet.Alive) bullet.GetComponent<BulletScript>()?.Close();
    }
}
