namespace Wildshot.Game.Content.Sounds;

/// <summary>Families of animals that share a set of sounds, by body size and manner.</summary>
public enum AnimalFamily
{
    /// <summary>Hares, foxes and the like.</summary>
    Small,
    /// <summary>Deer, antelopes, goats.</summary>
    Medium,
    /// <summary>Elk, bison, moose.</summary>
    Big,
    /// <summary>Animals that charge the player: bears, wolves, boars, big cats.</summary>
    Predator,
    Bird,
}

/// <summary>The sounds an animal template can carry.</summary>
public enum AnimalSound
{
    Call,
    Hit,
    Death,
    /// <summary>A footstep loop (for birds: wing beats).</summary>
    Step,
    /// <summary>The roar at the start of a charge; ground animals only.</summary>
    Attack,
}

/// <summary>The grounds that have their own ambience loop.</summary>
public enum AmbienceGround
{
    Forest,
    Grassland,
    Snow,
    DesertCanyon,
    Wetland,
}

/// <summary>Resource paths of the synthesised sounds that are not numbered sound types.</summary>
public static class SoundPaths
{
    public const string HomeMusic = "Audio/Music/Home";

    /// <summary>"Audio/Animals/&lt;family&gt;/&lt;call|hit|death|step|attack&gt;".</summary>
    public static string Animal(AnimalFamily family, AnimalSound sound) =>
        "Audio/Animals/" + family + "/" + sound.ToString().ToLowerInvariant();

    public static bool HasAnimalSound(AnimalFamily family, AnimalSound sound) =>
        !(family == AnimalFamily.Bird && sound == AnimalSound.Attack);

    public static string Ambience(AmbienceGround ground) => "Audio/Ambience/" + ground;

    /// <summary>The clip of a numbered sound type: "Audio/" + its member name.</summary>
    public static string Of(Core.AudioType type) => Core.GameDefines.AUDIO_DIRECTORY + type;
}
