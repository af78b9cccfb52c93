using Wildshot.Engine;

namespace Wildshot.Game.Content.Weapons;

/// <summary>The world camera of a rig zooms with its gun camera, so the view closes in when aiming.</summary>
public sealed class FollowFieldOfView : Behaviour
{
    public Camera? source;
    Camera? own;

    protected override void Awake() => own = GetComponent<Camera>();

    protected override void LateUpdate()
    {
        if (own != null && source != null) own.fieldOfView = source.fieldOfView;
    }
}
