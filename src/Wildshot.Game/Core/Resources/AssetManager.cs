using Wildshot.Engine;

namespace Wildshot.Game.Core;

/// <summary>Typed convenience loads for the panel framework and the audio manager.</summary>
public static class AssetManager
{
    public static T? LoadAssetsFormResource<T>(string path) where T : Asset => Resources.Load<T>(path);
}
