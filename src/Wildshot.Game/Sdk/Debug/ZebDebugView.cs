/*
 * Puts a draggable debug button on screen and wires it to the log viewer and the object inspector.
 * Create builds the button and the inspector under the SDK object, then runs Init, which hides the
 * inspector, finds or creates the viewer and registers the menu entries with ZebDebug. The viewer
 * reads those entries back from ZebDebug when a click on the button shows it. Dragging is
 * separate: OnBeginDrag stores an offset that OnDrag keeps adding.
 */
using System.Text.Json;
using Wildshot.Engine;
using Wildshot.Engine.Platform;
using Wildshot.Engine.UI;

namespace Wildshot.Game.Sdk;

/// <summary>
/// The floating debug button of test devices: it opens the in-game log viewer with the debug
/// menu, and can be dragged anywhere on the screen.
/// </summary>
public sealed class ZebDebugView : Behaviour, IBeginDragHandler, IDragHandler
{
    public const string InspectorName = "Runtime Inspector";

    public ZebLogViewer? logViewer;
    public Button _BtnDebug = null!;
    public GameObject inspector = null!;
    /// <summary>
    /// Offset from the pointer to the button in the parent's space, set when a drag begins so the
    /// button doesn't jump to the pointer. With the button at (90, 0) and the pointer at (100, 10)
    /// it is (-10, -10); moving the pointer to (300, 50) puts the button at (290, 40).
    /// </summary>
    public Vector3 dir;

    /// <summary>Puts the button up under the SDK object.</summary>
    internal static ZebDebugView Create(ZebSDKBehaviour sdk)
    {
        var root = SdkTemplates.Instantiate(SdkTemplates.DebugView, sdk.transform);
        var view = root.transform.Find("BtnDebug")!.gameObject.AddComponent<ZebDebugView>();
        view._BtnDebug = view.gameObject.GetComponent<Button>()!;
        view.inspector = SdkTemplates.Instantiate(SdkTemplates.Inspector, sdk.transform);
        view.Init();
        return view;
    }

    void Init()
    {
        inspector.SetActive(false);
        _BtnDebug.onClick.AddListener(OpenLogViewer);
        // A destroyed viewer can still be referenced, hence the Alive test. The search includes
        // inactive objects so that an existing viewer is reused before a second one is made.
        if (logViewer == null || !logViewer.Alive)
        {
            logViewer = FindObjectOfType<ZebLogViewer>(includeInactive: true) ?? ZebLogViewer.Create();
        }
        // A switch's starting Value has to match the real state: the inspector was just hidden, so
        // false, while the log switch asks ZebDebug for its level.
        ZebDebug.RegisterDebugMenu(
            new DebugMenu { Text = "清空存档", Type = DebugMenuType.Button, OnClick = _ => ClearSave() },
            new DebugMenu { Text = "设备id", Type = DebugMenuType.Button, OnClick = ShowDeviceIds },
            new DebugMenu { Text = InspectorName, Type = DebugMenuType.Switch, Value = false, OnClick = m => inspector.SetActive(m.Value is true) },
            new DebugMenu
            {
                Text = "DBUEG 输出", Type = DebugMenuType.Switch, Value = ZebDebug.CheckLogLevel(DebugLogLevel.Debug, true),
                OnClick = m => ZebDebug.SetLogLevel(m.Value is true ? DebugLogLevel.Debug : DebugLogLevel.Error),
            });
    }

    void OpenLogViewer() => logViewer?.Show();

    static void ClearSave()
    {
        Preferences.DeleteAll();
        Preferences.Save();
    }

    static void ShowDeviceIds(DebugMenu entry)
    {
        var sdk = ZebDebug.GetSDK();
        if (sdk == null) return;
        string ids = sdk.AttrMgr.DeviceId.ToJson(indented: true);
        // The ids replace the entry's own caption; the viewer refreshes its labels after a press,
        // so they appear on the button.
        entry.Text = ids;
        ZebDebug.LogError(ids);
    }

    public void OnBeginDrag(PointerEventData eventData) => dir = transform.localPosition - PointerInParent(eventData.position);

    public void OnDrag(PointerEventData eventData) => transform.localPosition = PointerInParent(eventData.position) + dir;

    // UI space is screen pixels, so the pointer's place in the parent is the inverse of the parent's transform.
    Vector3 PointerInParent(Vector2 screen) =>
        transform.parent is { } p ? p.InverseTransformPoint(new Vector3(screen, 0f)) : new Vector3(screen, 0f);

    /// <summary>"ZebDebugViewCanvas": a round "DEBUG" button at the left edge.</summary>
    internal static GameObject BuildTemplate()
    {
        var root = SdkUi.Canvas(SdkTemplates.DebugView, 950);
        var button = SdkUi.Button("BtnDebug", root.transform, new Vector2(0f, 0.5f), new Vector2(90f, 0f), new Vector2(130f, 130f),
            "DEBUG", 28, new Color(0.85f, 0.35f, 0.12f, 0.9f));
        var face = button.gameObject.GetComponent<Image>()!;
        face.sprite = UiSkin.Circle;
        face.type = Image.Type.Simple;
        return root;
    }
}
