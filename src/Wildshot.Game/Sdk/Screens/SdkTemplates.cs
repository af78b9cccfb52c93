/*
 * Maps template names to the methods that build them and makes copies on request. Instantiate
 * first registers whatever the current world's loader lacks, then loads the template by name and
 * copies it, so callers need no setup step of their own.
 */
using Wildshot.Engine;

namespace Wildshot.Game.Sdk;

/// <summary>Registers the layer's screen templates with the world's loader, once per world.</summary>
internal static class SdkTemplates
{
    public const string Tips = "TipsCanvas";
    public const string DebugView = "ZebDebugViewCanvas";
    public const string LogViewer = "ZebLogViewerCanvas";
    public const string Inspector = "ZebRuntimeViewerCanvas";
    public const string AdBreak = "AdBreakCanvas";

    public static void EnsureRegistered(AssetLoader assets)
    {
        // The check makes repeated calls harmless: a name that is already registered keeps its
        // builder.
        if (!assets.IsRegistered(Tips)) assets.RegisterTemplate(Tips, ZebDebugTips.BuildTemplate);
        if (!assets.IsRegistered(DebugView)) assets.RegisterTemplate(DebugView, ZebDebugView.BuildTemplate);
        if (!assets.IsRegistered(LogViewer)) assets.RegisterTemplate(LogViewer, ZebLogViewer.BuildTemplate);
        if (!assets.IsRegistered(Inspector)) assets.RegisterTemplate(Inspector, ZebRuntimeViewer.BuildTemplate);
        if (!assets.IsRegistered(AdBreak)) assets.RegisterTemplate(AdBreak, AdBreakView.BuildTemplate);
    }

    /// <summary>A fresh copy of one of the layer's templates, through the game's loader.</summary>
    public static GameObject Instantiate(string name, Transform? parent = null)
    {
        // Done on each call because another world has its own loader, which may not know these
        // names yet.
        EnsureRegistered(World.Current.Assets);
        var template = Wildshot.Game.Core.Resources.Load<Template>(name)
            ?? throw new InvalidOperationException($"Template {name} is missing.");
        return parent == null ? template.Instantiate() : template.Instantiate(parent);
    }
}
