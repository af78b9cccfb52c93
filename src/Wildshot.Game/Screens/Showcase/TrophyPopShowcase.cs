using Wildshot.Engine;
using Wildshot.Game.Core;

namespace Wildshot.Game.Screens;

/// <summary>
/// `--showcase screens-trophy`: the player at the controls wins the level of the menu, collects, and
/// the trophy pop is held at its fullest (time stops there). With a save whose next level carries a
/// trophy, this is the pop of a newly won trophy.
/// </summary>
public sealed class TrophyPopShowcase : IShowcase
{
    public string Name => "screens-trophy";

    public void Build(World world) => PlayedGameShowcase.StartScriptedPlayer(world).gameObject.AddComponent<CollectAndHoldPop>();

    sealed class CollectAndHoldPop : Behaviour
    {
        const float PopFullest = 1.45f, ReadSeconds = 1f;

        float shownFor;

        protected override void Update()
        {
            var stack = UIManager.Instance.panelStack;
            if (stack.Count > 0 && stack.Peek() is SuccessPanel success && success.btn_Get is { } collect && collect.gameObject.activeInHierarchy)
            {
                shownFor += Time.unscaledDeltaTime;
                if (shownFor >= ReadSeconds) success.btn_GetClick();
                return;
            }
            var pop = UIController.Instance.rawImage_Trophy;
            if (pop != null && pop.rectTransform.localScale.X >= PopFullest) Time.timeScale = 0f;
        }
    }
}
