using Wildshot.Engine;
using Wildshot.Game.Content.Sounds;

namespace Wildshot.Game.Content.Animals;

public enum EarKind { Small, Long, Pointed, Round, Big }
public enum HornKind { None, Antlers, Palmate, Curled, Straight, Tusks, Nose, Short }
public enum TailKind { Stub, Bushy, Long, Tuft, Thin }
public enum Pattern { None, Stripes, Spots, Mask }

/// <summary>
/// What one kind of ground animal looks like and how it moves: sizes in metres before the table's
/// base scale, a palette, head ornaments, gait speeds and which clips its controller has.
/// </summary>
public sealed class AnimalLook
{
    public required string Name { get; init; }
    public required AnimalFamily Family { get; init; }

    public float BodyLength { get; init; } = 1.4f;
    public float BodyHeight { get; init; } = 0.6f;
    public float BodyWidth { get; init; } = 0.5f;
    public float LegLength { get; init; } = 0.8f;
    public float LegThickness { get; init; } = 0.08f;
    public float NeckLength { get; init; } = 0.5f;
    /// <summary>Degrees above horizontal at rest.</summary>
    public float NeckPitch { get; init; } = 40f;
    public float NeckThickness { get; init; } = 0.14f;
    public float HeadSize { get; init; } = 0.28f;
    public float SnoutLength { get; init; } = 0.22f;

    public Color Coat { get; init; }
    public Color Belly { get; init; }
    public Color Legs { get; init; }
    public Color Head { get; init; }
    /// <summary>Horns, antlers, tusks, nose and the fox's tail tip.</summary>
    public Color Accent { get; init; } = new(0.2f, 0.17f, 0.14f);
    /// <summary>Hooves or paws.</summary>
    public Color Hoof { get; init; } = new(0.18f, 0.15f, 0.13f);
    public Pattern Pattern { get; init; }
    public Color PatternColor { get; init; } = new(0.1f, 0.1f, 0.1f);

    public EarKind Ears { get; init; } = EarKind.Pointed;
    public HornKind Horns { get; init; }
    public TailKind Tail { get; init; } = TailKind.Stub;
    public bool Trunk { get; init; }
    public bool Hump { get; init; }
    public bool Mane { get; init; }

    public float WanderSpeed { get; init; } = 2f;
    public float FleeSpeed { get; init; } = 8f;
    /// <summary>Gallop by bounding (small animals) rather than with the legs in pairs.</summary>
    public bool Hops { get; init; }

    /// <summary>Lowers its head to the grass while idling; a browser only looks about.</summary>
    public bool Grazes { get; init; } = true;

    public bool NoIdle { get; init; }
    public bool NoHitReaction { get; init; }
    public bool NoAttack { get; init; }

    /// <summary>Height of the hips above the ground.</summary>
    public float HipHeight => LegLength + BodyHeight * 0.15f;

    /// <summary>Ground covered by one walk cycle and one run cycle.</summary>
    public float WalkStride => LegLength * 1.5f;
    public float RunStride => LegLength * 3.2f + BodyLength * 0.4f;
}
