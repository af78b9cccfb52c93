using Wildshot.Engine;

namespace Wildshot.Game.Content.Weapons;

/// <summary>The scope camera draws into a picture of its own, which the eyepiece lens shows.</summary>
public sealed class ScopePicture : Behaviour
{
    public MeshRenderer? lens;
    RenderTexture? picture;

    protected override void Awake()
    {
        picture = new RenderTexture(ScopeModel.PictureSize, ScopeModel.PictureSize);
        var cam = GetComponent<Camera>();
        if (cam != null) cam.targetTexture = picture;
        if (lens != null) lens.material.mainTexture = picture;
    }

    protected override void OnDestroy() => picture?.Release();
}
