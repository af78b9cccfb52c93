/*
 * Collects log lines as they are raised and shows the latest ones beside a button for each debug
 * menu entry. OnLog may run on any thread, so it only queues text under a lock and sets a flag;
 * Update, on the main thread, joins the queue into the label while the panel is open. Show
 * rebuilds the buttons from ZebDebug.MenuList, and Press passes a click to ZebDebug and then
 * refreshes the captions. BuildTemplate sets the panel, menu and text references that the other
 * methods rely on.
 */
using System.Text;
using Wildshot.Engine;
using Wildshot.Engine.Platform;
using Wildshot.Engine.UI;

namespace Wildshot.Game.Sdk;

/// <summary>
/// The in-game log viewer of test devices: the debug menu's entries as buttons and the latest
/// log lines. Lives across scene loads and starts hidden.
/// </summary>
public sealed class ZebLogViewer : Behaviour
{
    const int KeptLines = 18;
    const float EntryHeight = 84f;

    /// <summary>
    /// Also serves as the lock for itself and for writes to linesChanged.
    /// </summary>
    readonly Queue<string> recent = new();
    readonly StringBuilder joined = new();
    readonly List<(Button button, Text label, DebugMenu entry)> entries = new();
    bool linesChanged;

    RectTransform menu = null!;
    Text logText = null!;
    GameObject panel = null!;

    public bool IsShown => panel.activeSelf;

    internal static ZebLogViewer Create()
    {
        var root = SdkTemplates.Instantiate(SdkTemplates.LogViewer);
        DontDestroyOnLoad(root);
        // The template already carries the component with its references set, so it is fetched
        // here, not added.
        var viewer = root.GetComponent<ZebLogViewer>()!;
        // Only the panel is switched off. The root stays active, so lines logged while the viewer
        // is hidden are still collected.
        viewer.panel.SetActive(false);
        return viewer;
    }

    protected override void Awake() => Log.MessageLogged += OnLog;

    /// <summary>
    /// Without this the log's event would keep calling, and keep alive, a destroyed viewer.
    /// </summary>
    protected override void OnDestroy() => Log.MessageLogged -= OnLog;

    // Log lines may come from any thread; the text is rebuilt on the main thread.
    void OnLog(LogLevel level, string text)
    {
        lock (recent)
        {
            // Info lines go in bare, others with their level in brackets. The nineteenth line
            // pushes out the oldest.
            recent.Enqueue((level == LogLevel.Info ? "" : "[" + level + "] ") + text);
            while (recent.Count > KeptLines) recent.Dequeue();
            linesChanged = true;
        }
    }

    /// <summary>Shows the viewer with the menu as it is now.</summary>
    public void Show()
    {
        panel.SetActive(true);
        // Entries can be registered after the last showing, so the buttons are made anew each
        // time.
        RebuildMenu();
    }

    public void Hide() => panel.SetActive(false);

    /// <summary>Presses an entry, as a click on its button does.</summary>
    public void Press(DebugMenu entry)
    {
        ZebDebug.OnDebugMenuClick(entry);
        // A handler may change its entry's text or value, as the device id entry does, so the
        // captions are read again after the click.
        RefreshLabels();
    }

    public IReadOnlyList<string> EntryLabels()
    {
        var labels = new List<string>();
        foreach (var (_, label, _) in entries) labels.Add(label.text);
        return labels;
    }

    void RebuildMenu()
    {
        foreach (var (button, _, _) in entries) Destroy(button.gameObject);
        // Cleared along with the buttons, so RefreshLabels doesn't write to labels that are being
        // destroyed.
        entries.Clear();
        for (int i = 0; i < ZebDebug.MenuList.Count; i++)
        {
            // A local of the loop body, so each click handler captures its own entry.
            var entry = ZebDebug.MenuList[i];
            // Centres run down from the menu's top edge in steps of 96: -42, -138, -234. Eight
            // entries take 756 of the menu's 800 units; a ninth would end at 852.
            var button = SdkUi.Button("Entry" + i, menu, new Vector2(0.5f, 1f), new Vector2(0f, -EntryHeight / 2f - i * (EntryHeight + 12f)),
                new Vector2(640f, EntryHeight), "", 30, new Color(0.2f, 0.32f, 0.24f, 0.95f));
            var label = button.GetComponentInChildren<Text>()!;
            button.onClick.AddListener(() => Press(entry));
            entries.Add((button, label, entry));
        }
        RefreshLabels();
    }

    void RefreshLabels()
    {
        foreach (var (_, label, entry) in entries) label.text = ZebDebug.GetDebugMenuText(entry);
    }

    protected override void Update()
    {
        // While hidden the flag stays set, so the first Update after Show catches up.
        if (!panel.activeSelf || !linesChanged) return;
        lock (recent)
        {
            joined.Clear();
            foreach (var line in recent) joined.Append(line).Append('\n');
            // Reset under the same lock as the copy, so a line arriving afterwards sets it again
            // and isn't missed.
            linesChanged = false;
        }
        // Set outside the lock, so logging threads don't wait for the label.
        logText.text = joined.ToString();
    }

    /// <summary>"ZebLogViewerCanvas": a dark sheet with the menu on the left, the log on the right and a close button.</summary>
    internal static GameObject BuildTemplate()
    {
        var root = SdkUi.Canvas(SdkTemplates.LogViewer, 970);
        var sheet = SdkUi.Stretched("Panel", root.transform);
        SdkUi.Panel(sheet, new Color(0.04f, 0.05f, 0.05f, 0.92f), true);
        SdkUi.Label(SdkUi.Rect("Title", sheet, new Vector2(0f, 1f), new Vector2(420f, -60f), new Vector2(700f, 70f)),
            "Debug menu", 44, new Color(1f, 0.8f, 0.4f), TextAnchor.MiddleLeft);
        var menu = SdkUi.Rect("Menu", sheet, new Vector2(0f, 1f), new Vector2(420f, -520f), new Vector2(680f, 800f));
        var log = SdkUi.Rect("Log", sheet, new Vector2(1f, 0.5f), new Vector2(-590f, -20f), new Vector2(1060f, 920f));
        SdkUi.Panel(log, new Color(0f, 0f, 0f, 0.5f), false);
        var logText = SdkUi.Label(SdkUi.Stretched("Text", log), "", 24, new Color(0.85f, 0.9f, 0.85f), TextAnchor.UpperLeft);
        logText.verticalOverflow = VerticalWrapMode.Truncate;

        var viewer = root.AddComponent<ZebLogViewer>();
        viewer.panel = sheet.gameObject;
        viewer.menu = menu;
        viewer.logText = logText;
        var close = SdkUi.Button("BtnClose", sheet, new Vector2(1f, 1f), new Vector2(-90f, -60f), new Vector2(120f, 80f), "Close", 30, new Color(0.6f, 0.15f, 0.1f, 0.95f));
        close.onClick.AddListener(viewer.Hide);
        return root;
    }
}
