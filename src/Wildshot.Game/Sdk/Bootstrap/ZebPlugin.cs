namespace Wildshot.Game.Sdk;

/// <summary>A piece started with the layer and called once per frame after it.</summary>
public abstract class ZebPlugin
{
    public abstract void OnInit(ZebSDKBehaviour sdk);

    public virtual void OnUpdate() { }
}
