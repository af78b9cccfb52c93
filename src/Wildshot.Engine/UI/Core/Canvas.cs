namespace Wildshot.Engine.UI;

public enum RenderMode
{
    /// <summary>Drawn over the 3D scene; one canvas unit is one reference pixel, scaled by the canvas scaler.</summary>
    ScreenSpaceOverlay,

    /// <summary>Placed in the world like any object and drawn where the main camera sees it.</summary>
    WorldSpace,
}

/// <summary>The root of a UI tree. Overlay canvases cover the screen; higher sorting orders draw in front.</summary>
public sealed class Canvas : Behaviour
{
    public RenderMode renderMode = RenderMode.ScreenSpaceOverlay;
    public int sortingOrder;

    /// <summary>Screen pixels per canvas unit (overlay canvases).</summary>
    public float scaleFactor { get; private set; } = 1f;

    internal int RegistrationIndex { get; set; }

    public RectTransform rectTransform => transform as RectTransform
        ?? throw new InvalidOperationException($"Canvas {name} needs a RectTransform: create its object with new GameObject(name, new RectTransform()).");

    /// <summary>True when no canvas sits above this one.</summary>
    public bool isRootCanvas => transform.parent?.gameObject.GetComponentInParent<Canvas>() == null;

    protected internal override void OnEnable() => UiSystem.Of(gameObject.World).Register(this);
    protected internal override void OnDisable() => UiSystem.Of(gameObject.World).Unregister(this);

    /// <summary>Fits an overlay canvas to the screen: centred, scaled by its scaler, sized to cover it.</summary>
    internal void FitScreen(int width, int height)
    {
        if (renderMode != RenderMode.ScreenSpaceOverlay || !isRootCanvas) return;
        var scaler = GetComponent<CanvasScaler>();
        float scale = scaler != null && scaler.enabled ? scaler.ComputeScale(width, height) : 1f;
        if (scale <= 0f) scale = 1f;
        var rt = rectTransform;
        scaleFactor = scale;
        var wantedScale = new Vector3(scale, scale, 1f);
        if (rt.localScale != wantedScale) rt.localScale = wantedScale;
        if (rt.localRotation != Quaternion.Identity) rt.localRotation = Quaternion.Identity;
        var wantedSize = new Vector2(width / scale, height / scale);
        if (rt.sizeDelta != wantedSize) rt.sizeDelta = wantedSize;
        if (rt.pivot != new Vector2(0.5f, 0.5f)) rt.pivot = new Vector2(0.5f, 0.5f);
        var centre = new Vector3(width / 2f, height / 2f, 0f);
        if (rt.localPosition != centre) rt.localPosition = centre;
    }

    /// <summary>Brings every canvas's layout up to date now (normally done once per frame before drawing).</summary>
    public static void ForceUpdateCanvases()
    {
        if (World.HasCurrent) UiSystem.Of(World.Current).UpdateLayout();
    }
}
