/*
 * Holds the bones that pose code turns and the rest measurements it turns them from. The fields
 * carry no logic of their own; whoever builds the skeleton must fill them before a pose reads
 * them.
 */
using Wildshot.Engine;

namespace Wildshot.Game.Content.Animals;

/// <summary>The bones a ground animal's pose functions move, with the rest values they move from.</summary>
public sealed class AnimalRig : Behaviour
{
    /// <summary>
    /// Indices into both legs and knees, so one number picks the upper and lower bone of the same
    /// leg.
    /// </summary>
    public const int FrontLeft = 0, FrontRight = 1, BackLeft = 2, BackRight = 3;

    public Transform body = null!;
    public Transform neck = null!;
    public Transform head = null!;
    public Transform tail = null!;
    /// <summary>
    /// May be null, unlike the other bones, so check it before posing.
    /// </summary>
    public Transform? trunk;
    public readonly Transform[] legs = new Transform[4];
    public readonly Transform[] knees = new Transform[4];
    public Vector3 bodyRest;
    public float neckPitch;
    public float bodyHeight;
    public float bodyWidth;
    public float bodyLength;
    public bool grazes = true;
    public bool hops;
}

/// <summary>The bones of a bird.</summary>
public sealed class BirdRig : Behaviour
{
    public Transform body = null!;
    public Transform head = null!;
    public Transform wingLeft = null!, wingRight = null!;
    public Transform tipLeft = null!, tipRight = null!;
    public Transform tail = null!;
    public float bodyWidth;
}
