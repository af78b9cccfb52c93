namespace Wildshot.Engine;

/// <summary>
/// Plays a clip on game time: the play position advances by the frame time times the pitch,
/// so a clip at pitch 2 lasts half its length. Stops when its object is deactivated.
/// </summary>
public sealed class AudioSource : Behaviour
{
    float position;
    readonly List<(AudioClip clip, float volume, float at)> oneShots = new();

    public AudioClip? clip;
    public float volume = 1f;
    public float pitch = 1f;
    public bool loop;
    public bool mute;
    public bool playOnAwake = true;

    public bool isPlaying { get; private set; }

    /// <summary>Play position in seconds within the clip.</summary>
    public float time
    {
        get => position;
        set => position = clip == null ? 0f : Math.Clamp(value, 0f, clip.length);
    }

    public void Play()
    {
        position = 0f;
        isPlaying = clip != null;
    }

    public void Stop()
    {
        isPlaying = false;
        position = 0f;
    }

    public void Pause() => isPlaying = false;

    /// <summary>Plays a clip over whatever this source is playing, without changing its own clip.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f) => oneShots.Add((clip, volumeScale, 0f));

    /// <summary>One-shot clips still sounding.</summary>
    public int oneShotCount => oneShots.Count;

    protected internal override void OnEnable()
    {
        if (playOnAwake && clip != null) Play();
    }

    protected internal override void OnDisable()
    {
        Stop();
        oneShots.Clear();
    }

    protected internal override void Update()
    {
        for (int i = oneShots.Count - 1; i >= 0; i--)
        {
            var (c, v, at) = oneShots[i];
            at += Time.deltaTime * pitch;
            if (at >= c.length) oneShots.RemoveAt(i);
            else oneShots[i] = (c, v, at);
        }
        if (!isPlaying || clip == null) return;
        position += Time.deltaTime * pitch;
        if (position < clip.length) return;
        if (loop && clip.length > 0f) position %= clip.length;
        else Stop();
    }
}
