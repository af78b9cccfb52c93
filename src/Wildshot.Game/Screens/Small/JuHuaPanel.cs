using System.Collections;
using Wildshot.Engine;

namespace Wildshot.Game.Screens;

/// <summary>A busy spinner: turns while shown and hides itself after 6 s unless closed earlier.</summary>
public sealed class JuHuaPanel : Behaviour
{
    const float Timeout = 6f;

    public Transform? JuHua;

    /// <summary>The turn per frame, in degrees.</summary>
    public Vector3 vector = new(0f, 0f, -2f);

    Coroutine? closing;

    protected override void OnEnable()
    {
        if (JuHua != null) JuHua.localEulerAngles = Vector3.Zero;
        closing = StartCoroutine(waitToClosePanel());
    }

    protected override void Update() => JuHua?.Rotate(vector);

    IEnumerator waitToClosePanel()
    {
        yield return new WaitForSeconds(Timeout);
        gameObject.SetActive(false);
    }

    public void CloseMySelf()
    {
        StopCoroutine(closing);
        closing = null;
        gameObject.SetActive(false);
    }
}
