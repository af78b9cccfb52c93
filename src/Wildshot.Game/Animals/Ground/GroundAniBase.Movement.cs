using Wildshot.Engine;
using Wildshot.Engine.Platform;

namespace Wildshot.Game.Animals;

/// <summary>Where the animal goes: the next wander step and the run to the edge of the ground when it flees.</summary>
public partial class GroundAniBase
{
    /// <summary>Where a missing ground puts the target: no navigation mesh is there, so setting it fails.</summary>
    public static readonly Vector3 OffGround = new(2000f, 2000f, 2000f);

    Vector3 GetWanderPosition()
    {
        hitRange = false;
        agent.stoppingDistance = 2f;
        var self = transform.position;
        float d = Vector3.Distance(self, PlayerPos);
        float step = GameRandom.Range(minMoveLength, maxMoveLength);
        float ratio = ViewSector.BandRatio(d, minLength, maxLength);
        float yaw = transform.eulerAngles.Y * Mathf.Deg2Rad;
        var heading = new Vector2(MathF.Sin(yaw), MathF.Cos(yaw));
        var c = ViewSector.Step(new Vector2(self.X, self.Z), heading, new Vector2(PlayerPos.X, PlayerPos.Z), d, minLength, maxLength,
            step, ratio, (int)angleRange, PlayerYRotation, angleMovein, name, out hitRange, out inrange);
        if (Physics.Raycast(new Vector3(c.X, 2000f, c.Y), Vectors.Down, out var hit, 10000f)) return hit.point;
        Log.Info("在场景中跑出去了");
        return OffGround;
    }

    bool Flee()
    {
        CancelRunMessage();
        agent.stoppingDistance = 2f;
        FaceFlat(PlayerPos);
        transform.localEulerAngles += new Vector3(0f, 180f, 0f);
        var self = transform.position;
        var away = Vectors.SafeNormalize(new Vector3(self.X - PlayerPos.X, 0f, self.Z - PlayerPos.Z));
        if (away == Vector3.Zero) away = Vectors.SafeNormalize(Vectors.Flat(transform.forward));
        var target = LastPointInside(self, away);
        target.Y = self.Y;
        if (SetDestination(target))
        {
            SetTrigger("run");
            return true;
        }
        ChangeState(AnimalState.still);
        Log.Error("flee destination set false");
        return false;
    }

    /// <summary>Walks 1.5-unit steps along the direction until the spawner's ground rectangle is left; the last step inside.</summary>
    static Vector3 LastPointInside(Vector3 from, Vector3 direction)
    {
        var battle = BattleContext.Current;
        var g = battle.GroundCenter;
        int sw = battle.sw, sh = battle.sh;
        for (int i = 1; ; i++)
        {
            var q = from + direction * (1.5f * i);
            if (q.X < g.X - sw || q.X > g.X + sw || q.Z < g.Z - sh || q.Z > g.Z + sh) return q - direction * 1.5f;
        }
    }
}
