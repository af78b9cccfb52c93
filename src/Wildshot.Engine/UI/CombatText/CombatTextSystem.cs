using System.Runtime.CompilerServices;

namespace Wildshot.Engine.UI;

/// <summary>
/// Floating damage numbers: each number is pinned to the world point that was hit, rises and fades.
/// Critical hits are bigger, red and pop in. Numbers run on real time, so they still rise in bullet time.
/// </summary>
public sealed class CombatTextSystem : Behaviour
{
    public const string SystemPath = "Combat Text System";
    public const string CanvasPath = "Combat Text Canvas";

    sealed class Floater
    {
        public Text text = null!;
        public Vector3 anchor;
        public float age, life, drift;
        public bool critical, live;
    }

    static CombatTextSystem? instance;
    readonly List<Floater> floaters = new();
    // Its own random: where numbers drift must not change the game's random draws.
    readonly Random jitter = new(7);

    /// <summary>The canvas the numbers are drawn on (set before <see cref="Init"/>).</summary>
    public Canvas? canvas;

    public int normalSize = 46;
    public int criticalSize = 64;
    public Color normalColor = new(1f, 0.88f, 0.25f);
    public Color criticalColor = new(1f, 0.3f, 0.18f);
    public float normalLife = 0.9f;
    public float criticalLife = 1.2f;

    /// <summary>Rise over a number's life, in canvas units.</summary>
    public float rise = 100f;

    /// <summary>The running system, if one was made and initialised.</summary>
    public static CombatTextSystem? Instance => instance != null && instance.Alive && World.HasCurrent && instance.gameObject.World == World.Current ? instance : null;

    public bool IsInitialised { get; private set; }

    /// <summary>Makes this the system that shows numbers, on its canvas.</summary>
    public void Init()
    {
        if (canvas == null) throw new InvalidOperationException("The combat text system needs its canvas before Init.");
        instance = this;
        IsInitialised = true;
        // A few numbers made ahead, so the first hits of a hunt take ready ones.
        for (int i = floaters.Count; i < ReadyFloaters; i++) Take().text.gameObject.SetActive(false);
        // The main camera's projection, the numbers' fallback, is made on its type's first use: now, not at the first hit.
        RuntimeHelpers.RunClassConstructor(typeof(MainCameraProjection).TypeHandle);
    }

    const int ReadyFloaters = 4, NumberLetters = 8;

    protected internal override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Shows a number at a world point.</summary>
    public void Show(string text, Vector3 worldPosition, bool critical)
    {
        if (canvas == null) return;
        var f = Take();
        f.anchor = worldPosition;
        f.age = 0f;
        f.critical = critical;
        f.life = critical ? criticalLife : normalLife;
        f.drift = (float)(jitter.NextDouble() * 60.0 - 30.0);
        f.live = true;
        f.text.text = text;
        f.text.fontSize = critical ? criticalSize : normalSize;
        f.text.color = critical ? criticalColor : normalColor;
        f.text.gameObject.SetActive(true);
        Place(f);
    }

    public void Show(float damage, Vector3 worldPosition, bool critical) => Show(NumberText(Mathf.RoundToInt(damage)), worldPosition, critical);

    // A weapon deals the same few amounts over and over: each one's text is kept.
    readonly Dictionary<int, string> numberTexts = new();

    /// <summary>Writes a number's text ahead (a weapon's damage, when it is equipped).</summary>
    public void Prepare(int n) => NumberText(n);

    string NumberText(int n)
    {
        if (!numberTexts.TryGetValue(n, out var text))
            numberTexts[n] = text = n.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return text;
    }

    /// <summary>Numbers on screen now.</summary>
    public int ActiveCount
    {
        get
        {
            int n = 0;
            foreach (var f in floaters)
                if (f.live) n++;
            return n;
        }
    }

    Floater Take()
    {
        foreach (var f in floaters)
            if (!f.live) return f;
        var text = UiFactory.CreateText(canvas!.transform, "CombatText", "", normalSize, normalColor);
        text.rectTransform.sizeDelta = new Vector2(400f, 120f);
        text.ReserveLetters(NumberLetters);
        var outline = text.gameObject.AddComponent<Outline>();
        outline.effectColor = new Color(0.12f, 0.05f, 0.02f, 1f);
        outline.effectDistance = new Vector2(3f, 3f);
        var made = new Floater { text = text };
        floaters.Add(made);
        return made;
    }

    protected internal override void LateUpdate()
    {
        float dt = Time.unscaledDeltaTime;
        foreach (var f in floaters)
        {
            if (!f.live) continue;
            f.age += dt;
            if (f.age >= f.life)
            {
                f.live = false;
                f.text.gameObject.SetActive(false);
                continue;
            }
            Place(f);
        }
    }

    void Place(Floater f)
    {
        var screen = MainCameraProjection.Of(gameObject.World).WorldToScreenPoint(f.anchor);
        if (screen == null || screen.Value.Z <= 0f)
        {
            f.text.enabled = false;
            return;
        }
        f.text.enabled = true;
        float t = f.age / f.life;
        float scale = canvas!.scaleFactor;
        float up = rise * (1f - (1f - t) * (1f - t));
        var rt = f.text.rectTransform;
        rt.position = new Vector3(screen.Value.X + f.drift * t * scale, screen.Value.Y + up * scale, 0f);
        float pop = f.critical ? 1f + 0.6f * MathF.Max(0f, 1f - f.age / 0.15f) : 1f;
        rt.localScale = new Vector3(pop, pop, 1f);
        Color baseColor = f.critical ? criticalColor : normalColor;
        f.text.color = baseColor with { A = t < 0.6f ? 1f : 1f - (t - 0.6f) / 0.4f };
    }

    /// <summary>Registers the two templates the game instantiates: the system and its overlay canvas.</summary>
    public static void RegisterTemplates(AssetLoader assets)
    {
        assets.RegisterTemplate(SystemPath, () => new GameObject(SystemPath).AddComponent<CombatTextSystem>().gameObject);
        assets.RegisterTemplate(CanvasPath, () =>
        {
            var c = UiFactory.CreateCanvas(CanvasPath, 50);
            return c.gameObject;
        });
    }
}
