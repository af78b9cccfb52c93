using Wildshot.Engine;
using Wildshot.Engine.UI;

namespace Wildshot.Game.Animals;

/// <summary>
/// The floating health bar over an animal. Its holder (the parent) turns to face the scene camera,
/// the bar keeps a readable size at any distance, and a trailing bar drains down to the current health.
/// </summary>
public class MyBloodUI : Behaviour
{
    /// <summary>The trailing bar drains this much of the full bar per frame.</summary>
    public const float DrainPerFrame = 0.01f;

    public GameObject? playerPos;
    public Image? HealthBar;
    public Image? HealthBar1;
    public bool flag;

    protected override void Start()
    {
        if (HealthBar1 != null) HealthBar1.fillAmount = 1f;
        playerPos = GameObject.Find("SceneCamera");
        gameObject.layer = 0;
    }

    /// <summary>Current hit points over the maximum; a change always shows the bar.</summary>
    public void SetBlood(float ratio)
    {
        gameObject.SetActive(true);
        if (HealthBar != null) HealthBar.fillAmount = ratio;
        flag = true;
    }

    protected override void Update()
    {
        Place();
        if (!flag || HealthBar == null || HealthBar1 == null) return;
        HealthBar1.fillAmount -= DrainPerFrame;
        if (HealthBar1.fillAmount <= HealthBar.fillAmount) flag = false;
    }

    void Place()
    {
        if (playerPos == null || !playerPos.Alive) return;
        var holder = transform.parent ?? transform;
        var eye = playerPos.transform.position;
        holder.LookAt(eye);
        holder.localEulerAngles += new Vector3(0f, 180f, 0f);
        transform.localScale = new Vector3(ScaleAt(Vector3.Distance(eye, transform.position)));
    }

    /// <summary>One twentieth of the distance, never below 0.5 (closer than 10 units).</summary>
    public static float ScaleAt(float distance)
    {
        float s = distance / 20f;
        return s < 0.5f ? 0.5f : s;
    }
}
