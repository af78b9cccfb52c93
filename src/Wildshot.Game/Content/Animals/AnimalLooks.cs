/*
 * Holds the fixed appearance and movement figures of the animals as two static tables, one for
 * ground animals and one for birds, with a lookup by name for each. The tables are built once,
 * when the class is first used, and the same look objects are handed to every caller. A name lives
 * in one table only, so a caller has to know whether it wants a ground animal or a bird before it
 * asks. An unknown name comes back as null and is left to the caller to handle.
 */
using Wildshot.Engine;
using Wildshot.Game.Content.Sounds;

namespace Wildshot.Game.Content.Animals;

/// <summary>Every kind of the animal table, by its record name.</summary>
public static class AnimalLooks
{
    /// <summary>
    /// Shortens the palette entries below. Channels run from 0 to 1, so C(0.95f, 0.7f, 0.7f) is a
    /// light pink; alpha is left to the Color constructor.
    /// </summary>
    static Color C(float r, float g, float b) => new(r, g, b);

    /// <summary>
    /// An entry states what differs from the defaults in AnimalLook: one without Hoof gets the dark
    /// default, one without Pattern stays plain. Coat, Belly, Legs and Head have no default of
    /// their own there, so a new entry must set all four. LegLength and BodyLength also drive the
    /// gait: the rabbit's legs of 0.12 give a walk stride of 0.18 and a run stride of 0.12 * 3.2 +
    /// 0.42 * 0.4 = 0.552, so wandering at 1.2 takes about 6.7 strides a second. Changing a leg
    /// therefore changes the step rate at a given speed as well as the shape.
    /// </summary>
    public static readonly AnimalLook[] Ground =
    {
        new() { Name = "rabbit", Family = AnimalFamily.Small, BodyLength = 0.42f, BodyHeight = 0.32f, BodyWidth = 0.28f, LegLength = 0.12f, LegThickness = 0.04f,
            NeckLength = 0.06f, NeckPitch = 55f, NeckThickness = 0.1f, HeadSize = 0.2f, SnoutLength = 0.04f, Ears = EarKind.Long, Tail = TailKind.Stub,
            Coat = C(0.62f, 0.52f, 0.4f), Belly = C(0.9f, 0.87f, 0.8f), Legs = C(0.56f, 0.46f, 0.36f), Head = C(0.6f, 0.5f, 0.39f), Accent = C(0.95f, 0.7f, 0.7f),
            WanderSpeed = 1.2f, FleeSpeed = 7f, Hops = true, NoIdle = true },
        new() { Name = "fox", Family = AnimalFamily.Small, BodyLength = 0.7f, BodyHeight = 0.3f, BodyWidth = 0.24f, LegLength = 0.32f, LegThickness = 0.04f,
            NeckLength = 0.18f, NeckPitch = 35f, NeckThickness = 0.09f, HeadSize = 0.17f, SnoutLength = 0.17f, Ears = EarKind.Pointed, Tail = TailKind.Bushy,
            Coat = C(0.86f, 0.42f, 0.14f), Belly = C(0.95f, 0.92f, 0.86f), Legs = C(0.2f, 0.14f, 0.1f), Head = C(0.88f, 0.45f, 0.16f), Accent = C(0.98f, 0.96f, 0.92f),
            WanderSpeed = 1.6f, FleeSpeed = 8f },
        new() { Name = "raccoon", Family = AnimalFamily.Small, BodyLength = 0.6f, BodyHeight = 0.34f, BodyWidth = 0.3f, LegLength = 0.22f, LegThickness = 0.05f,
            NeckLength = 0.1f, NeckPitch = 25f, NeckThickness = 0.11f, HeadSize = 0.18f, SnoutLength = 0.1f, Ears = EarKind.Round, Tail = TailKind.Bushy,
            Coat = C(0.5f, 0.5f, 0.5f), Belly = C(0.68f, 0.66f, 0.64f), Legs = C(0.2f, 0.2f, 0.22f), Head = C(0.75f, 0.74f, 0.72f), Pattern = Pattern.Mask,
            PatternColor = C(0.12f, 0.12f, 0.13f), WanderSpeed = 1.2f, FleeSpeed = 5f, NoAttack = true },
        new() { Name = "deer", Family = AnimalFamily.Medium, BodyLength = 1.3f, BodyHeight = 0.55f, BodyWidth = 0.4f, LegLength = 0.9f, LegThickness = 0.06f,
            NeckLength = 0.5f, NeckPitch = 50f, NeckThickness = 0.13f, HeadSize = 0.24f, SnoutLength = 0.18f, Ears = EarKind.Big, Horns = HornKind.Antlers, Tail = TailKind.Stub,
            Coat = C(0.66f, 0.44f, 0.26f), Belly = C(0.93f, 0.88f, 0.78f), Legs = C(0.56f, 0.38f, 0.24f), Head = C(0.62f, 0.42f, 0.25f), Accent = C(0.85f, 0.78f, 0.62f),
            WanderSpeed = 1.8f, FleeSpeed = 10f },
        new() { Name = "sheep", Family = AnimalFamily.Medium, BodyLength = 1.3f, BodyHeight = 0.58f, BodyWidth = 0.48f, LegLength = 0.72f, LegThickness = 0.07f,
            NeckLength = 0.38f, NeckPitch = 40f, NeckThickness = 0.17f, HeadSize = 0.27f, SnoutLength = 0.16f, Ears = EarKind.Small, Horns = HornKind.Curled, Tail = TailKind.Stub,
            Coat = C(0.6f, 0.45f, 0.3f), Belly = C(0.93f, 0.9f, 0.82f), Legs = C(0.55f, 0.43f, 0.31f), Head = C(0.62f, 0.48f, 0.34f), Accent = C(0.86f, 0.78f, 0.6f),
            WanderSpeed = 1.5f, FleeSpeed = 8f },
        new() { Name = "antelope", Family = AnimalFamily.Medium, BodyLength = 1.2f, BodyHeight = 0.5f, BodyWidth = 0.36f, LegLength = 0.85f, LegThickness = 0.05f,
            NeckLength = 0.45f, NeckPitch = 55f, NeckThickness = 0.1f, HeadSize = 0.21f, SnoutLength = 0.16f, Ears = EarKind.Pointed, Horns = HornKind.Straight, Tail = TailKind.Thin,
            Coat = C(0.8f, 0.58f, 0.33f), Belly = C(0.98f, 0.96f, 0.92f), Legs = C(0.74f, 0.54f, 0.32f), Head = C(0.82f, 0.62f, 0.38f), Accent = C(0.16f, 0.13f, 0.11f),
            Pattern = Pattern.Stripes, PatternColor = C(0.28f, 0.18f, 0.1f), WanderSpeed = 2f, FleeSpeed = 12f },
        new() { Name = "wolf", Family = AnimalFamily.Predator, BodyLength = 1.1f, BodyHeight = 0.45f, BodyWidth = 0.34f, LegLength = 0.55f, LegThickness = 0.06f,
            NeckLength = 0.25f, NeckPitch = 25f, NeckThickness = 0.15f, HeadSize = 0.22f, SnoutLength = 0.2f, Ears = EarKind.Pointed, Tail = TailKind.Bushy,
            Coat = C(0.48f, 0.47f, 0.46f), Belly = C(0.78f, 0.77f, 0.75f), Legs = C(0.44f, 0.43f, 0.42f), Head = C(0.52f, 0.51f, 0.5f), Accent = C(0.1f, 0.1f, 0.1f),
            WanderSpeed = 1.8f, FleeSpeed = 9f },
        new() { Name = "boar", Family = AnimalFamily.Predator, BodyLength = 1.1f, BodyHeight = 0.62f, BodyWidth = 0.5f, LegLength = 0.4f, LegThickness = 0.07f,
            NeckLength = 0.12f, NeckPitch = 5f, NeckThickness = 0.25f, HeadSize = 0.28f, SnoutLength = 0.34f, Ears = EarKind.Pointed, Horns = HornKind.Tusks, Tail = TailKind.Thin, Mane = true,
            Coat = C(0.36f, 0.31f, 0.27f), Belly = C(0.42f, 0.37f, 0.32f), Legs = C(0.2f, 0.17f, 0.15f), Head = C(0.33f, 0.28f, 0.24f), Accent = C(0.95f, 0.92f, 0.82f),
            WanderSpeed = 1.5f, FleeSpeed = 8f },
        new() { Name = "zebra", Hoof = C(0.12f, 0.12f, 0.12f), Family = AnimalFamily.Medium, BodyLength = 1.8f, BodyHeight = 0.75f, BodyWidth = 0.55f, LegLength = 1f, LegThickness = 0.08f,
            NeckLength = 0.6f, NeckPitch = 50f, NeckThickness = 0.2f, HeadSize = 0.3f, SnoutLength = 0.3f, Ears = EarKind.Pointed, Tail = TailKind.Tuft, Mane = true,
            Coat = C(0.95f, 0.95f, 0.93f), Belly = C(0.96f, 0.96f, 0.94f), Legs = C(0.93f, 0.93f, 0.9f), Head = C(0.94f, 0.94f, 0.92f),
            Pattern = Pattern.Stripes, PatternColor = C(0.07f, 0.07f, 0.08f), WanderSpeed = 1.8f, FleeSpeed = 11f },
        new() { Name = "moose", Family = AnimalFamily.Big, BodyLength = 2.3f, BodyHeight = 1f, BodyWidth = 0.75f, LegLength = 1.25f, LegThickness = 0.11f,
            NeckLength = 0.55f, NeckPitch = 25f, NeckThickness = 0.3f, HeadSize = 0.4f, SnoutLength = 0.4f, Ears = EarKind.Big, Horns = HornKind.Palmate, Tail = TailKind.Stub, Hump = true,
            Coat = C(0.3f, 0.2f, 0.13f), Belly = C(0.26f, 0.18f, 0.12f), Legs = C(0.6f, 0.5f, 0.4f), Head = C(0.34f, 0.23f, 0.15f), Accent = C(0.82f, 0.74f, 0.58f),
            WanderSpeed = 1.6f, FleeSpeed = 8f },
        new() { Name = "bison", Family = AnimalFamily.Big, BodyLength = 2.4f, BodyHeight = 1.2f, BodyWidth = 0.9f, LegLength = 0.8f, LegThickness = 0.13f,
            NeckLength = 0.3f, NeckPitch = -5f, NeckThickness = 0.45f, HeadSize = 0.45f, SnoutLength = 0.25f, Ears = EarKind.Small, Horns = HornKind.Short, Tail = TailKind.Tuft, Hump = true, Mane = true,
            Coat = C(0.36f, 0.24f, 0.15f), Belly = C(0.3f, 0.2f, 0.13f), Legs = C(0.24f, 0.16f, 0.1f), Head = C(0.2f, 0.14f, 0.09f), Accent = C(0.15f, 0.13f, 0.12f),
            WanderSpeed = 1.4f, FleeSpeed = 8f },
        new() { Name = "bear", Family = AnimalFamily.Predator, BodyLength = 1.7f, BodyHeight = 0.95f, BodyWidth = 0.8f, LegLength = 0.65f, LegThickness = 0.14f,
            NeckLength = 0.3f, NeckPitch = 10f, NeckThickness = 0.3f, HeadSize = 0.4f, SnoutLength = 0.22f, Ears = EarKind.Round, Tail = TailKind.Stub, Hump = true,
            Coat = C(0.47f, 0.3f, 0.16f), Belly = C(0.42f, 0.27f, 0.15f), Legs = C(0.33f, 0.21f, 0.12f), Head = C(0.5f, 0.33f, 0.18f), Accent = C(0.68f, 0.52f, 0.36f),
            WanderSpeed = 1.5f, FleeSpeed = 9f },
        new() { Name = "giraffe", Hoof = C(0.3f, 0.22f, 0.15f), Family = AnimalFamily.Big, BodyLength = 2f, BodyHeight = 0.9f, BodyWidth = 0.6f, LegLength = 1.9f, LegThickness = 0.09f,
            NeckLength = 2.3f, NeckPitch = 62f, NeckThickness = 0.17f, HeadSize = 0.3f, SnoutLength = 0.3f, Ears = EarKind.Pointed, Horns = HornKind.Short, Tail = TailKind.Tuft,
            Coat = C(0.92f, 0.72f, 0.4f), Belly = C(0.96f, 0.88f, 0.7f), Legs = C(0.95f, 0.85f, 0.65f), Head = C(0.9f, 0.7f, 0.4f), Accent = C(0.35f, 0.22f, 0.12f),
            Pattern = Pattern.Spots, PatternColor = C(0.55f, 0.3f, 0.13f), Grazes = false, WanderSpeed = 1.6f, FleeSpeed = 9f },
        new() { Name = "rhino", Hoof = C(0.4f, 0.39f, 0.37f), Family = AnimalFamily.Predator, BodyLength = 2.8f, BodyHeight = 1.3f, BodyWidth = 1.05f, LegLength = 0.8f, LegThickness = 0.2f,
            NeckLength = 0.3f, NeckPitch = 0f, NeckThickness = 0.45f, HeadSize = 0.5f, SnoutLength = 0.45f, Ears = EarKind.Pointed, Horns = HornKind.Nose, Tail = TailKind.Thin,
            Coat = C(0.55f, 0.54f, 0.52f), Belly = C(0.5f, 0.49f, 0.47f), Legs = C(0.5f, 0.49f, 0.47f), Head = C(0.57f, 0.56f, 0.54f), Accent = C(0.85f, 0.82f, 0.74f),
            WanderSpeed = 1.4f, FleeSpeed = 9f },
        new() { Name = "tiger", Hoof = C(0.85f, 0.5f, 0.18f), Family = AnimalFamily.Predator, BodyLength = 1.9f, BodyHeight = 0.7f, BodyWidth = 0.55f, LegLength = 0.7f, LegThickness = 0.1f,
            NeckLength = 0.25f, NeckPitch = 15f, NeckThickness = 0.24f, HeadSize = 0.34f, SnoutLength = 0.14f, Ears = EarKind.Round, Tail = TailKind.Long,
            Coat = C(0.92f, 0.5f, 0.13f), Belly = C(0.97f, 0.94f, 0.88f), Legs = C(0.9f, 0.52f, 0.16f), Head = C(0.93f, 0.53f, 0.16f), Accent = C(0.98f, 0.96f, 0.92f),
            Pattern = Pattern.Stripes, PatternColor = C(0.08f, 0.06f, 0.05f), WanderSpeed = 1.7f, FleeSpeed = 11f },
        new() { Name = "elephant", Hoof = C(0.4f, 0.38f, 0.38f), Family = AnimalFamily.Big, BodyLength = 3.4f, BodyHeight = 1.9f, BodyWidth = 1.5f, LegLength = 1.5f, LegThickness = 0.3f,
            NeckLength = 0.25f, NeckPitch = 10f, NeckThickness = 0.6f, HeadSize = 0.75f, SnoutLength = 0.1f, Ears = EarKind.Big, Horns = HornKind.Tusks, Tail = TailKind.Thin, Trunk = true,
            Coat = C(0.52f, 0.5f, 0.5f), Belly = C(0.48f, 0.46f, 0.46f), Legs = C(0.48f, 0.46f, 0.46f), Head = C(0.54f, 0.52f, 0.52f), Accent = C(0.96f, 0.93f, 0.84f),
            WanderSpeed = 1.3f, FleeSpeed = 6f },
    };

    /// <summary>
    /// Birds carry their own figures for wings, beak and flapping in place of legs and gait.
    /// FleeSpeed is twice WanderSpeed in each entry, and the beat slows from the duck to the eagle
    /// as the wings get wider. Speed and beat belong together: wandering, the duck covers 5 / 5 = 1
    /// per beat and the eagle 6 / 1.6 = 3.75, so raising one alone changes how far a bird seems to
    /// glide on each stroke. FlatBeak and HookedBeak are set only where they apply; the crow has
    /// neither.
    /// </summary>
    public static readonly BirdLook[] Birds =
    {
        new() { Name = "duck", BodyLength = 0.5f, BodyWidth = 0.24f, WingSpan = 0.9f, NeckLength = 0.12f, HeadSize = 0.12f, BeakLength = 0.09f, FlatBeak = true,
            Body = C(0.55f, 0.45f, 0.35f), Belly = C(0.72f, 0.66f, 0.58f), Wing = C(0.45f, 0.4f, 0.34f), WingTip = C(0.25f, 0.35f, 0.7f), Head = C(0.1f, 0.45f, 0.2f),
            Neck = C(0.95f, 0.95f, 0.92f), Beak = C(0.95f, 0.8f, 0.2f), WanderSpeed = 5f, FleeSpeed = 10f, BeatsPerSecond = 5f },
        new() { Name = "crow", BodyLength = 0.4f, BodyWidth = 0.16f, WingSpan = 0.9f, NeckLength = 0.05f, HeadSize = 0.1f, BeakLength = 0.08f,
            Body = C(0.1f, 0.1f, 0.12f), Belly = C(0.13f, 0.13f, 0.15f), Wing = C(0.08f, 0.08f, 0.1f), WingTip = C(0.05f, 0.05f, 0.07f), Head = C(0.11f, 0.11f, 0.13f),
            Neck = C(0.1f, 0.1f, 0.12f), Beak = C(0.15f, 0.15f, 0.15f), WanderSpeed = 4.5f, FleeSpeed = 9f, BeatsPerSecond = 3.5f },
        new() { Name = "goose", BodyLength = 0.75f, BodyWidth = 0.3f, WingSpan = 1.6f, NeckLength = 0.4f, HeadSize = 0.12f, BeakLength = 0.1f, FlatBeak = true,
            Body = C(0.55f, 0.52f, 0.48f), Belly = C(0.85f, 0.83f, 0.8f), Wing = C(0.45f, 0.42f, 0.38f), WingTip = C(0.2f, 0.19f, 0.18f), Head = C(0.1f, 0.1f, 0.1f),
            Neck = C(0.1f, 0.1f, 0.1f), Beak = C(0.15f, 0.15f, 0.15f), WanderSpeed = 6f, FleeSpeed = 12f, BeatsPerSecond = 2.5f },
        new() { Name = "eagle", BodyLength = 0.8f, BodyWidth = 0.3f, WingSpan = 2.1f, NeckLength = 0.08f, HeadSize = 0.15f, BeakLength = 0.1f, HookedBeak = true,
            Body = C(0.35f, 0.23f, 0.12f), Belly = C(0.4f, 0.27f, 0.14f), Wing = C(0.3f, 0.2f, 0.1f), WingTip = C(0.14f, 0.1f, 0.06f), Head = C(0.82f, 0.65f, 0.3f),
            Neck = C(0.6f, 0.45f, 0.22f), Beak = C(0.98f, 0.78f, 0.2f), WanderSpeed = 6f, FleeSpeed = 12f, BeatsPerSecond = 1.6f },
    };

    /// <summary>
    /// Compares the whole name with case, so "deer" is found while "Deer" or "deer_fixed" is not; a
    /// template's "_fixed" ending has to be removed before asking. The result is the table's own
    /// object, not a copy.
    /// </summary>
    public static AnimalLook? FindGround(string name)
    {
        // Walks the table in order and stops at the first match, so a second entry under the same
        // name would never be returned. The order of the entries has no other effect on the
        // result.
        foreach (var look in Ground)
            if (look.Name == name) return look;
        // Reached for a bird's name too, since "duck" or "eagle" stands in the other table. A null
        // name also ends here, because every entry has a name.
        return null;
    }

    /// <summary>
    /// The same exact, first-match search over the bird table. Ground names such as "fox" give null
    /// here, so trying both lookups in turn tells which body plan a name belongs to, as long as no
    /// name is entered in both tables.
    /// </summary>
    public static BirdLook? FindBird(string name)
    {
        foreach (var look in Birds)
            if (look.Name == name) return look;
        // A bird added to the animal data without an entry above ends here, so the new record and
        // its look need to be added under the same spelling.
        return null;
    }
}
