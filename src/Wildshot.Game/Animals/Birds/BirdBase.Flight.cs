using Wildshot.Engine;

namespace Wildshot.Game.Animals;

/// <summary>The flight: legs sampled into points 1/mpf apart, consumed at the flight speed frame by frame.</summary>
public partial class BirdBase
{
    protected override void Update()
    {
        if (!moveOnPoints)
        {
            timetolastmove = 0f;
            return;
        }
        timetolastmove += Time.deltaTime;
        float owed = timetolastmove * currentflyspeed;
        if (owed < 1f / mpf) return;
        int steps = (int)(owed * mpf);
        if (!MoveOnPoints(steps))
        {
            if (GameRandom.Range(0, 3) == 0) Play(randomRoar);
            if (hitRange) transform.Rotate(Vectors.Up, 180f, true);
            ResetWanderPoint(GetWanderPosition(), true);
        }
        timetolastmove = (owed - steps / 200f) / currentflyspeed;
    }

    /// <summary>Moves the given number of entries along the leg; false once the leg is used up.</summary>
    public bool MoveOnPoints(int step)
    {
        if (leftindex < 0)
        {
            leftindex = rightindex = -1;
            return false;
        }
        int remaining = rightindex - leftindex + 1;
        if (remaining <= 0)
        {
            leftindex = rightindex = -1;
            return false;
        }
        bool whole = remaining >= step;
        StepTo(whole ? leftindex + step - 1 : rightindex);
        if (whole)
        {
            leftindex += step;
            return true;
        }
        leftindex = rightindex = -1;
        return false;
    }

    void StepTo(int entry)
    {
        var self = transform.position;
        every_tinystep_dir = toMovePoint[leftindex] - new Vector2(self.X, self.Z);
        var to = toMovePoint[entry];
        postemp = new Vector3(to.X, self.Y, to.Y);
        transform.position = postemp;
        // Standing on the leg's first entry gives no direction: keep the heading rather than snap to north.
        if (every_tinystep_dir != Vector2.Zero)
            transform.rotation = Rotations.Euler(0f, MathF.Atan2(every_tinystep_dir.X, every_tinystep_dir.Y) * Mathf.Rad2Deg, 0f);
    }

    /// <summary>A new leg toward the point: curved, leaving along the last step's direction, or straight.</summary>
    public void ResetWanderPoint(Vector3 p, bool curved) => AddNextWanderPoint(new Vector2(p.X, p.Z), curved);

    void AddNextWanderPoint(Vector2 target, bool curved)
    {
        var self = transform.position;
        var start = new Vector2(self.X, self.Z);
        // A target on the bird's own spot (a step clipped to nothing at the band's edge) has no arch to
        // sample; it is an empty leg like a straight one, and the next step picks a new target.
        if (curved && start != target)
        {
            int count = MyTools.AddPointByQuadradicEquation(start, every_tinystep_dir, target, mpf, ref toMovePoint);
            leftindex = 0;
            rightindex = count - 1;
            return;
        }
        int n = (int)(Vector2.Distance(start, target) * mpf);
        if (toMovePoint.Length < n) Array.Resize(ref toMovePoint, n);
        for (int i = 0; i < n; i++) toMovePoint[i] = start + (target - start) * i / n;
        leftindex = 0;
        rightindex = n - 1;
    }

    Vector3 GetWanderPosition()
    {
        var self = transform.position;
        float d = Vector3.Distance(self, centerPos);
        float step = GameRandom.Range(minflyLength, maxflyLength);
        float m = ViewSector.BandRatio(d, minLength, maxLength);
        float ratio = Mathf.Clamp01(GameRandom.Range(m - 0.4f, m + 0.4f));
        var heading = new Vector2(MathF.Sin(transform.eulerAngles.Y * Mathf.Deg2Rad), MathF.Cos(transform.eulerAngles.Y * Mathf.Deg2Rad));
        var c = ViewSector.Step(new Vector2(self.X, self.Z), heading, new Vector2(centerPos.X, centerPos.Z), d, minLength, maxLength,
            step, ratio, (int)angleRange, PlayerYRotation, angleMovein, name, out hitRange, out inrange);
        return new Vector3(c.X, self.Y, c.Y);
    }
}
