/*
 * Reaches the gallery through the HookPanel on the parent of a page object, to open it, recognise
 * its pages or close it.
 */
using Wildshot.Engine;
using Wildshot.Game.Animals;

namespace Wildshot.Game.Screens;

/// <summary>The animal gallery page as the shell drives it.</summary>
public sealed partial class UIController
{
    void OpenGallery()
    {
        var gallery = Gallery();
        if (gallery == null) return;
        gallery.OnEnter();
        gallery.CloseAll();
        gallery.SetHookItemData(0);
        gallery.Show(0);
    }

    static bool IsGallery(GameObject page) => page.transform.parent?.gameObject.GetComponent<HookPanel>() != null;

    /// <summary>
    /// Does nothing for a page without a parent, or whose parent has no HookPanel.
    /// </summary>
    static void CloseGallery(GameObject page) => page.transform.parent?.gameObject.GetComponent<HookPanel>()?.CloseAll();

    HookPanel? Gallery() => Page(GalleryPage)?.transform.parent?.gameObject.GetComponent<HookPanel>();
}
