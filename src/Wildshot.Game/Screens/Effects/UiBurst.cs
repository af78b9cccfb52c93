using Wildshot.Engine;
using Wildshot.Engine.UI;

namespace Wildshot.Game.Screens;

/// <summary>
/// A burst of glints for the screens (the landing of a star, the stars of the result screen, the
/// trophy glow): its child images fly out from the centre along their own directions, grow and
/// fade. Played like a particle effect: Play, Clear. Plays once on enable when set to.
/// </summary>
public sealed class UiBurst : Behaviour
{
    /// <summary>Seconds one burst lasts.</summary>
    public float duration = 0.8f;

    /// <summary>How far the glints travel, in the burst's own units.</summary>
    public float reach = 120f;

    public bool playOnEnable = true;

    Image[] glints = Array.Empty<Image>();
    Vector2[] directions = Array.Empty<Vector2>();
    float elapsed;

    public bool isPlaying { get; private set; }

    protected override void Awake()
    {
        int n = transform.childCount;
        glints = new Image[n];
        directions = new Vector2[n];
        for (int i = 0; i < n; i++)
        {
            var child = transform.GetChild(i);
            glints[i] = child.gameObject.GetComponent<Image>()!;
            float a = i * MathF.PI * 2f / Math.Max(1, n) + (i % 2) * 0.35f;
            directions[i] = new Vector2(MathF.Cos(a), MathF.Sin(a)) * (i % 2 == 0 ? 1f : 0.6f);
        }
        Show(0f);
    }

    protected override void OnEnable()
    {
        if (playOnEnable) Play();
    }

    public void Play()
    {
        elapsed = 0f;
        isPlaying = true;
        Show(0f);
    }

    /// <summary>Removes what is shown at once.</summary>
    public void Clear()
    {
        isPlaying = false;
        Hide();
    }

    protected override void Update()
    {
        if (!isPlaying) return;
        elapsed += Time.unscaledDeltaTime;
        if (elapsed >= duration)
        {
            Clear();
            return;
        }
        Show(elapsed / duration);
    }

    void Show(float t)
    {
        float eased = 1f - (1f - t) * (1f - t);
        float alpha = t < 0.25f ? t / 0.25f : 1f - (t - 0.25f) / 0.75f;
        for (int i = 0; i < glints.Length; i++)
        {
            var g = glints[i];
            var rt = g.rectTransform;
            rt.anchoredPosition = directions[i] * (reach * eased);
            float s = 0.4f + 0.8f * MathF.Sin(MathF.Min(1f, t * 1.6f) * MathF.PI * 0.5f);
            rt.localScale = new Vector3(s, s, 1f);
            g.color = g.color with { A = isPlaying ? Mathf.Clamp01(alpha) : 0f };
        }
    }

    void Hide()
    {
        for (int i = 0; i < glints.Length; i++) glints[i].color = glints[i].color with { A = 0f };
    }
}
