using Wildshot.Engine;

namespace Wildshot.Game.Content.Weapons;

/// <summary>
/// The scope camera draws into a picture of its own, which the eyepiece lens shows. While the
/// rifle is at the hip the lens is small on screen, so the picture is only renewed every fourth
/// frame; at the eye (the shroud is up) it is drawn every frame.
/// </summary>
public sealed class ScopePicture : Behaviour
{
    public const int HipInterval = 4;

    public MeshRenderer? lens;
    public Transform? shroud;
    RenderTexture? picture;
    Camera? scope;

    protected override void Awake()
    {
        picture = new RenderTexture(ScopeModel.PictureSize, ScopeModel.PictureSize);
        scope = GetComponent<Camera>();
        if (scope != null) scope.targetTexture = picture;
        if (lens != null) lens.material.mainTexture = picture;
    }

    protected override void LateUpdate()
    {
        if (scope == null) return;
        bool atEye = shroud != null && shroud.localScale.X > 0.01f;
        scope.enabled = atEye || Time.frameCount % HipInterval == 0;
    }

    protected override void OnDestroy() => picture?.Release();
}
