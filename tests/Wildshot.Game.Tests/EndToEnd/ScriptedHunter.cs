using Wildshot.Engine;
using Wildshot.Game.Animals;
using Wildshot.Game.Battle;
using Wildshot.Game.Data;
using Wildshot.Game.Weapons;

namespace Wildshot.Game.Tests.EndToEnd;

/// <summary>
/// A player for the end-to-end tests: holds the pointer down in the middle of the screen, drags so
/// that the view turns until the sight sits on an animal's body, waits for the scope to come up,
/// and lets go to fire. Everything goes through the input source, as a mouse would.
/// </summary>
sealed class ScriptedHunter
{
    const float Gain = 0.12f, MaxStep = 25f, Steady = 2f;

    readonly GameWorld game;

    public ScriptedHunter(GameWorld game) => this.game = game;

    GameManager Manager => game.Manager;

    /// <summary>The living animals of the level.</summary>
    public List<GameObject> Animals() => WaveManager.Current?.GetAllAliveEnemy() ?? new List<GameObject>();

    static Vector3 Body(GameObject animal)
    {
        foreach (var c in animal.GetComponents<Collider>())
            if (!c.isTrigger) return c.bounds.center;
        return animal.transform.position + Vector3.UnitY * 0.5f;
    }

    /// <summary>Aims at the nearest living animal and fires one shot; false when none could be aimed at in time.</summary>
    public bool ShootNearest(float maxSeconds = 6f)
    {
        var weapon = Manager.nowWeapon;
        if (weapon == null) return false;
        var animals = Animals();
        if (animals.Count == 0) return false;
        var eye = weapon.gunCamera!.transform.position;
        var target = animals.OrderBy(a => Vector3.Distance(a.transform.position, eye)).First();
        var info = target.GetComponent<IEnemyInfo>()!;

        var pointer = new Vector2(GameWorld.Width / 2f, GameWorld.Height / 2f);
        game.Input.Press(pointer);
        game.Test.StepFrame();
        float waited = 0f;
        while (waited < maxSeconds)
        {
            if (!target.Alive || info.state == AnimalState.die) break;
            var error = ScreenError(weapon, Body(target));
            pointer += Vector2.Clamp(error * Gain, new Vector2(-MaxStep), new Vector2(MaxStep));
            pointer = Vector2.Clamp(pointer, new Vector2(GameWorld.Width * 0.25f, GameWorld.Height * 0.1f), new Vector2(GameWorld.Width * 0.75f, GameWorld.Height * 0.9f));
            game.Input.MovePointer(pointer);
            game.Test.StepFrame();
            waited += Time.unscaledDeltaTime;
            var state = weapon.animator!.GetCurrentAnimatorStateInfo(0);
            bool raised = state.IsName(WeaponScript.AimState) && state.normalizedTime >= 1f;
            if (raised && error.Length() < Steady && ReferenceEquals(Manager.targetEnemyInfo, info)) break;
        }
        game.Input.Release();
        game.Test.StepFrame();
        // The shot's flight, in bullet time too, and the view coming back.
        game.Test.StepUntil(() => Time.timeScale >= 1f && !weapon.isReloading, 12f);
        game.Test.StepSeconds(0.3f);
        return waited < maxSeconds;
    }

    /// <summary>Shoots until the state leaves the hunt or the magazine is empty.</summary>
    public void HuntUntilOver(int maxShots = 30)
    {
        for (int shot = 0; shot < maxShots && Manager.gameState == GameState.Battle && Manager.BulletNumber > 0; shot++)
        {
            if (Animals().Count == 0) break;
            ShootNearest();
        }
    }

    static Vector2 ScreenError(WeaponScript weapon, Vector3 point)
    {
        var cam = weapon.gunCamera!;
        var p = cam.WorldToScreenPoint(point);
        Vector3 sight = weapon.mData!.Type == nameof(WeaponType.SR) || weapon.redpoint == null
            ? new Vector3(Screen.width / 2, Screen.height / 2, 0f)
            : cam.WorldToScreenPoint(weapon.redpoint.transform.position);
        return new Vector2(p.X - sight.X, p.Y - sight.Y);
    }
}
