namespace Wildshot.Engine.UI;

/// <summary>Fades a whole subtree and decides whether it takes touches and input.</summary>
public sealed class CanvasGroup : Behaviour
{
    float alphaValue = 1f;

    public float alpha
    {
        get => alphaValue;
        set => alphaValue = Mathf.Clamp01(value);
    }

    /// <summary>Off: the controls below ignore input.</summary>
    public bool interactable = true;

    /// <summary>Off: nothing below catches touches; they go to what lies behind.</summary>
    public bool blocksRaycasts = true;

    /// <summary>On: groups above this one have no say over this subtree.</summary>
    public bool ignoreParentGroups;

    /// <summary>Whether the groups from this object up allow interaction.</summary>
    internal static bool AllowsInteraction(GameObject go)
    {
        for (Transform? t = go.transform; t != null; t = t.parent)
        {
            var g = t.gameObject.GetComponent<CanvasGroup>();
            if (g == null || !g.enabled) continue;
            if (!g.interactable) return false;
            if (g.ignoreParentGroups) return true;
        }
        return true;
    }
}
