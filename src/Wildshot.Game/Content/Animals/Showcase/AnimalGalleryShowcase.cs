/*
 * Shows the hook panel opened on the zebra at the left of one canvas and a grid of preview images
 * at the right. The data is loaded first, because the zebra's id comes from it. Each preview image
 * takes the target texture of the camera inside its display model, so the models have to be active
 * in the scene, where they stand well below their usual place.
 */
using Wildshot.Engine;
using Wildshot.Engine.UI;
using Wildshot.Game.Animals;
using Wildshot.Game.Data;

namespace Wildshot.Game.Content.Animals;

/// <summary>
/// The gallery page opened as the home screen opens it, on the zebra, beside a sheet of every display
/// model's live preview.
/// </summary>
public sealed class AnimalGalleryShowcase : IShowcase
{
    public string Name => "animal-gallery";

    public void Build(World world)
    {
        MyData.InitMyData();
        var eye = new GameObject(world, "Backdrop camera") { tag = Camera.MainCameraTag };
        var backdrop = eye.AddComponent<Camera>();
        backdrop.clearFlags = CameraClearFlags.SolidColor;
        backdrop.backgroundColor = new Color(0.2f, 0.24f, 0.22f);
        // With no layer in its mask this camera only clears the screen to the background colour.
        backdrop.cullingMask = 0;

        var canvas = UiFactory.CreateCanvas("Canvas");
        var page = HookPanelTemplate.Build();
        page.transform.SetParent(canvas.transform, false);
        var content = page.transform.Find("Backdrop/Content")!;
        ((RectTransform)content).anchoredPosition = new Vector2(-330f, 0f);
        content.localScale = new Vector3(0.8f);
        var panel = page.GetComponent<HookPanel>()!;
        int zebra = MyData.myenemydatas!.First(e => e.name == "zebra").id;
        panel.OnEnter();
        panel.CloseAll();
        panel.SetHookItemData(zebra);
        panel.Show(zebra);
        panel.index = zebra;

        var sheet = GalleryDisplay.Build(eye.transform);
        sheet.position = GalleryDisplay.Place + new Vector3(0f, -100f, 0f);
        int columns = 4;
        for (int i = 0; i < sheet.childCount; i++)
        {
            var model = sheet.GetChild(i).gameObject;
            model.transform.localPosition = new Vector3(i * 30f, 0f, 0f);
            model.SetActive(true);
            // Four columns, filled row by row: model 5 goes to column 1, row 1, at (513, 182). The
            // step of 178 leaves 8 between images 170 wide.
            var image = UiFactory.CreateElement("Preview " + model.name, canvas.transform)
                .Place(new Vector2(335f + (i % columns) * 178f, 360f - (i / columns) * 178f), new Vector2(170f, 170f))
                .gameObject.AddComponent<RawImage>();
            // The argument true also finds a camera on an inactive child.
            image.texture = model.GetComponentInChildren<Camera>(true)!.targetTexture;
        }
    }
}
