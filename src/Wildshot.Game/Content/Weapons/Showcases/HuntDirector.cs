using Wildshot.Engine;
using Wildshot.Game.Battle;
using Wildshot.Game.Data;
using Wildshot.Game.Weapons;

namespace Wildshot.Game.Content.Weapons.Showcases;

/// <summary>
/// Plays the player in a weapon showcase through scripted input: equips the weapon, then holds it at
/// the hip, or raises the sight onto a target and holds it there, or fires and holds the moment the
/// view rides the bullet.
/// </summary>
public sealed class HuntDirector : Behaviour
{
    public enum Act { Hip, Scope, BulletTime }

    public ScriptedInput input = null!;
    public int weaponId;
    public Act act;

    float started = -1f;
    Vector2 pointer = new(640f, 360f);
    bool pressed, fired, frozen;
    float slowedAt = -1f;

    protected override void Update()
    {
        var manager = GameManager.Instance;
        if (started < 0f)
        {
            started = Time.unscaledTime;
            manager.gameState = GameState.Battle;
            manager.InitPlayerController(weaponId);
            return;
        }
        if (Time.unscaledTime - started < 1.3f || act == Act.Hip) return;
        var weapon = manager.nowWeapon;
        if (weapon == null) return;
        if (fired)
        {
            HoldTheRide();
            return;
        }
        if (!pressed)
        {
            input.Press(pointer);
            pressed = true;
            return;
        }
        var at = Target(weapon);
        if (at == null) return;
        var error = ScreenError(weapon, at.Value);
        pointer += Vector2.Clamp(error * 0.12f, new Vector2(-25f), new Vector2(25f));
        input.MovePointer(pointer);
        var state = weapon.animator!.GetCurrentAnimatorStateInfo(0);
        bool onPrey = weapon.hit.collider != null && weapon.hit.collider.transform.IsChildOf(prey!.transform);
        bool steady = onPrey && error.Length() < 8f && state.IsName(WeaponScript.AimState) && state.normalizedTime >= 1f;
        if (act == Act.BulletTime && steady && Time.unscaledTime - started > 3f)
        {
            input.Release();
            fired = true;
        }
    }

    // An animal in plain sight near the view, followed as it moves; another is chosen when it goes out of sight.
    GameObject? prey;

    Vector3? Target(WeaponScript weapon)
    {
        var eye = weapon.gunCamera!.transform;
        if (prey == null || !prey.Alive || !ShowcaseGround.InSight(eye.position, prey))
            prey = ShowcaseGround.AnimalInView(eye.position, eye.forward) ?? prey;
        return prey == null ? null : ShowcaseGround.Body(prey);
    }

    // Stops the clock a moment into the slowed flight, so the picture keeps the riding view.
    void HoldTheRide()
    {
        if (frozen || Time.timeScale >= 0.5f) return;
        if (slowedAt < 0f) slowedAt = Time.unscaledTime;
        if (Time.unscaledTime - slowedAt < 0.2f) return;
        Time.timeScale = 0f;
        frozen = true;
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
