/*
 * Lists the world's root objects as text, one line each, and rebuilds that list twice a second
 * while the inspector is active. Update does the work from a countdown; BuildTemplate creates the
 * panel and hands the component its label. The debug menu's switch turns the whole object on and
 * off.
 */
using System.Text;
using Wildshot.Engine;
using Wildshot.Engine.UI;

namespace Wildshot.Game.Sdk;

/// <summary>The runtime inspector of test devices: the world's top-level objects and whether each is on.</summary>
public sealed class ZebRuntimeViewer : Behaviour
{
    const float RefreshSeconds = 0.5f;

    Text list = null!;
    readonly StringBuilder lines = new();
    /// <summary>
    /// Starts at zero, so the first Update fills the list at once.
    /// </summary>
    float untilRefresh;

    protected override void Update()
    {
        // Unscaled time keeps the list refreshing when the game is slowed or paused through the
        // time scale.
        untilRefresh -= Time.unscaledDeltaTime;
        if (untilRefresh > 0f) return;
        untilRefresh = RefreshSeconds;
        lines.Clear();
        var roots = gameObject.World.Roots;
        for (int i = 0; i < roots.Count; i++)
        {
            var go = roots[i].gameObject;
            // An active root "Main" with three children reads "+ Main  (3)"; an inactive one
            // starts with "-". Only direct children are counted.
            lines.Append(go.activeSelf ? "+ " : "- ").Append(go.name).Append("  (").Append(roots[i].childCount).Append(")\n");
        }
        list.text = lines.ToString();
    }

    /// <summary>"ZebRuntimeViewerCanvas": a panel at the right with the object list.</summary>
    internal static GameObject BuildTemplate()
    {
        var root = SdkUi.Canvas(SdkTemplates.Inspector, 980);
        var panel = SdkUi.Rect("Panel", root.transform, new Vector2(1f, 0.5f), new Vector2(-330f, -50f), new Vector2(620f, 900f));
        SdkUi.Panel(panel, new Color(0.05f, 0.06f, 0.08f, 0.88f), true);
        SdkUi.Label(SdkUi.Rect("Title", panel, new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(580f, 60f)),
            ZebDebugView.InspectorName, 34, new Color(1f, 0.8f, 0.4f), TextAnchor.MiddleLeft);
        var body = SdkUi.Rect("List", panel, new Vector2(0.5f, 0.5f), new Vector2(0f, -50f), new Vector2(580f, 780f));
        var text = SdkUi.Label(body, "", 26, Color.White, TextAnchor.UpperLeft);
        text.verticalOverflow = VerticalWrapMode.Truncate;
        root.AddComponent<ZebRuntimeViewer>().list = text;
        return root;
    }
}
